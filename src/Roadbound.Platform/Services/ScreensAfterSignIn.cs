using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Services;

/// <summary>
/// The built-in screens of a game-services client: one on show at a time, and a screen asked for
/// while a sign-in is under way shown once it succeeds (and not at all if it fails).
/// </summary>
internal sealed class ScreensAfterSignIn
{
    private int _signInsInFlight;
    private Action? _waiting;
    private ServiceScreen? _screen;

    public ServiceScreen? OpenScreen => _screen is { IsOpen: true } ? _screen : null;

    public void SignInStarted() => _signInsInFlight++;

    public void SignInFinished(bool signedIn)
    {
        _signInsInFlight--;
        if (_signInsInFlight > 0 || _waiting == null) return;
        var show = _waiting;
        _waiting = null;
        if (signedIn) show();
    }

    public void ShowWhenSignedIn(bool signedIn, string what, Action show)
    {
        if (signedIn)
        {
            show();
            return;
        }
        if (_signInsInFlight > 0)
        {
            _waiting = show;
            return;
        }
        Log.Info($"The {what} screen needs a signed-in player.");
    }

    public void Replace(ServiceScreen screen)
    {
        _screen?.Close();
        _screen = screen;
    }
}
