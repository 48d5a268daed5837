/*
 * Checks the sign-in to Google Play Games, which needs two answers: first a status, then a
 * server-side authorisation code. Tests start it with LogInToGooglePlay and play the service's
 * part with the rig's AnswerSignIn and AnswerCode, in that order. The connected flag, token and
 * error on rig.Play show how far the sign-in has come.
 */
using Roadbound.Platform.Runtime;
using Roadbound.Platform.Services;

namespace Roadbound.Tests.Online;

public sealed class SignInTests
{
    private const string AuthorizationError = "Failed to retrieve Google play games authorization code";

    [Theory]
    [InlineData(SignInStatus.Success, "Login with Google Play Games successfull", null)]
    [InlineData(SignInStatus.Canceled, "Login Unsuccessful", AuthorizationError)]
    [InlineData(SignInStatus.NetworkError, "Login Unsuccessful", AuthorizationError)]
    [InlineData(SignInStatus.InternalError, "Login Unsuccessful", AuthorizationError)]
    public void The_status_of_a_sign_in_is_logged_and_only_a_failure_sets_the_error(SignInStatus status, string line, string? error)
    {
        using var rig = new OnlineRig();
        using var log = Log.Capture();
        rig.Play.LogInToGooglePlay(false);
        // Leaves out the authentication request itself, so only what the status sets off is
        // compared.
        var mark = rig.Journal.Count;

        rig.AnswerSignIn(status);

        Assert.True(log.Contains(line));
        Assert.Equal(error, rig.Play.Error);
        // This holds for a success too, because the code it asks for has not been answered here.
        Assert.False(rig.Play.connectedToGooglePlay);
        Assert.Equal(status == SignInStatus.Success ? new[] { "RequestServerSideAccess True" } : [], rig.JournalFrom(mark));
    }

    [Fact]
    public void The_player_counts_as_signed_in_only_once_the_authorisation_code_has_arrived()
    {
        using var rig = new OnlineRig();
        rig.Play.LogInToGooglePlay(false);
        rig.AnswerSignIn(SignInStatus.Success);
        Assert.False(rig.Play.connectedToGooglePlay);
        Assert.Null(rig.Play.Token);

        rig.AnswerCode("4/secret");

        Assert.True(rig.Play.connectedToGooglePlay);
        Assert.Equal("4/secret", rig.Play.Token);
        Assert.Null(rig.Play.Error);
    }

    [Fact]
    public void A_failed_sign_in_after_a_successful_one_signs_the_player_out_again()
    {
        using var rig = new OnlineRig();
        // Starts from a signed-in player, so the flag below must have been cleared by the failure.
        rig.SignIn();

        rig.Play.LogInToGooglePlay(false);
        rig.AnswerSignIn(SignInStatus.NetworkError);

        Assert.False(rig.Play.connectedToGooglePlay);
        Assert.Equal(AuthorizationError, rig.Play.Error);
    }

    [Fact]
    public void A_later_start_makes_the_services_active_with_debug_logging_and_signs_in()
    {
        using var rig = new OnlineRig(laterStart: true);

        // Both calls are made while the rig is built, and their order is part of the comparison.
        Assert.Equal(new[] { "Activate", "Authenticate" }, rig.Journal);
        Assert.True(rig.Games.DebugLogEnabled);
    }

    [Fact]
    public void A_first_start_asks_nothing_of_any_service()
    {
        using var rig = new OnlineRig();

        Assert.Empty(rig.Journal);
    }
}
