using Roadbound.Data;
using Roadbound.Menu;
using Roadbound.Online;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Preferences;
using Roadbound.Platform.Runtime;
using Roadbound.Platform.Services;
using Roadbound.Scenes;

namespace Roadbound.Tests.Online;

/// <summary>
/// The persistent data-manager object on fake services whose completions the test delivers, so
/// every order and every outcome can be set up exactly. One journal records the calls of all three.
/// </summary>
internal sealed class OnlineRig : IDisposable
{
    public static readonly ServiceConfiguration Configuration = new()
    {
        Leaderboards =
        [
            new ServiceEntry("leaderboard_farmland", "LB-FARM", "Farmland"),
            new ServiceEntry("leaderboard_forest", "LB-FOREST", "Forest"),
            new ServiceEntry("leaderboard_island", "LB-ISLAND", "Islands"),
        ],
        Achievements = [new ServiceEntry("achievement_the_hayrider", "ACH-HAY", "The Hayrider")],
        RewardedAdUnitId = "UNIT-7",
        RewardedAdKeyword = "tractors",
    };

    /// <param name="before">Saved values written before the start, as an earlier launch left them.</param>
    /// <param name="laterStart">A store that has had its first start, so this start signs in.</param>
    public OnlineRig(Action<PreferenceStore>? before = null, bool laterStart = false)
    {
        Host = new HeadlessHost(seed: 1, filePreferences: true);
        Games = new FakeGameServices(Journal);
        Analytics = new FakeAnalytics(Journal);
        Ads = new FakeAdvertising(Journal);
        Host.Engine.Services = new ServiceHub(Configuration, Games, Analytics, Ads);
        var prefs = Host.Engine.Preferences;
        if (laterStart) prefs.SetInt("FirstTime", 1);
        before?.Invoke(prefs);
        prefs.Save();
        // A first start signs nobody in; the tests start the sign-ins they need.
        Host.Engine.Build(() => DataManagerObject.Create(new GameAssets()));
    }

    public HeadlessHost Host { get; }
    public List<string> Journal { get; } = new();
    public FakeGameServices Games { get; }
    public FakeAnalytics Analytics { get; }
    public FakeAdvertising Ads { get; }

    public DataManager Store => DataManager.instance!;
    public GooglePlayController Play => GooglePlayController.instance!;
    public AdMobController AdMob => AdMobController.instance!;
    public FirebaseController Firebase => FirebaseController.instance!;

    /// <summary>Delivers the status of the oldest sign-in not yet answered.</summary>
    public void AnswerSignIn(SignInStatus status)
    {
        var completion = Games.SignIns[0];
        Games.SignIns.RemoveAt(0);
        completion(status);
    }

    /// <summary>Delivers the authorisation code of the oldest request not yet answered.</summary>
    public void AnswerCode(string code = "auth-code")
    {
        var completion = Games.CodeRequests[0];
        Games.CodeRequests.RemoveAt(0);
        completion(code);
    }

    /// <summary>A whole successful sign-in started by the leaderboard button.</summary>
    public void SignIn(string code = "auth-code")
    {
        Play.LogInToGooglePlay(false);
        AnswerSignIn(SignInStatus.Success);
        AnswerCode(code);
    }

    /// <summary>Signs in and lets the advertising client start; the first advertisement is then being loaded.</summary>
    public void SignInAndStartAdvertising()
    {
        SignIn();
        Ads.Inits[^1](new AdInitializationStatus(true, "ready"));
    }

    /// <summary>The menu's controller as its buttons reach it, without the rest of the menu scene (so it never wakes).</summary>
    public static MainMenuController MenuButtons()
    {
        var menu = new SceneObject("Menu");
        menu.SetActive(false);
        return menu.AddComponent<MainMenuController>();
    }

    /// <summary>The journal from the given entry on.</summary>
    public List<string> JournalFrom(int index) => Journal.GetRange(index, Journal.Count - index);

    public void Dispose() => Host.Dispose();
}
