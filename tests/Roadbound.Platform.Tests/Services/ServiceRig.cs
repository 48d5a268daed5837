/*
 * Gives the service tests a headless engine wired to the local services, with helpers that turn
 * callback-style calls into plain return values. Constructing it launches the first host;
 * launching again replaces the host and services but keeps the data folder, which is how tests
 * check persistence. The helpers step the host themselves, so each call moves game time on.
 * Disposing it ends the host and deletes the folder.
 */
using System.Numerics;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Runtime;
using Roadbound.Platform.Services;

namespace Roadbound.Platform.Tests.Services;

/// <summary>A headless engine with local services over one data folder, which a relaunch reads again.</summary>
internal sealed class ServiceRig : IDisposable
{
    /// <summary>
    /// Tests repeat these identifiers as literals, so changing one here means changing them there.
    /// The one-second advertisement keeps the number of frames to step small.
    /// </summary>
    public static readonly ServiceConfiguration Configuration = new()
    {
        Leaderboards =
        [
            new ServiceEntry("leaderboard_farmland", "board-farm", "Farmland"),
            new ServiceEntry("leaderboard_forest", "board-forest", "Forest"),
        ],
        Achievements = [new ServiceEntry("achievement_the_hayrider", "ach-hay", "The Hayrider", "Reach 350.")],
        RewardedAdUnitId = "unit-1",
        HouseAdSeconds = 1f,
        HouseAdReward = new AdReward("coins", 10),
    };

    /// <summary>
    /// A fresh name for each rig keeps tests from reading one another's data, and stays the same
    /// across launches.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rb-services-" + Guid.NewGuid().ToString("N"));

    public ServiceRig(bool offline = false) => Launch(offline);

    public HeadlessHost Host { get; private set; } = null!;
    public LocalGameServices Games { get; private set; } = null!;
    public LocalAnalytics Analytics { get; private set; } = null!;
    public LocalAdvertising Ads { get; private set; } = null!;
    public string ServicesFolder => Path.Combine(_folder, ServiceHub.FolderName);

    /// <summary>A new process on the same data folder.</summary>
    public void Launch(bool offline = false)
    {
        // The old host goes before a new one opens the same folder. On the first launch there is
        // none yet, hence the null check.
        Host?.Dispose();
        Host = new HeadlessHost(dataDir: _folder);
        // Set before the services are created. A relaunch without the argument is online, even if
        // the rig began offline.
        Host.Engine.Application.Offline = offline;
        var hub = ServiceHub.CreateLocal(Host.Engine, Configuration);
        Host.Engine.Services = hub;
        Games = (LocalGameServices)hub.GameServices;
        Analytics = (LocalAnalytics)hub.Analytics;
        Ads = (LocalAdvertising)hub.Advertising;
    }

    /// <summary>
    /// Returns whatever status arrives, failures included; it throws only when the callback did not
    /// run within one step.
    /// </summary>
    public SignInStatus SignIn()
    {
        SignInStatus? status = null;
        Games.Authenticate(s => status = s);
        Host.Step();
        return status ?? throw new InvalidOperationException("The sign-in did not complete in the next frame.");
    }

    /// <summary>Runs a call whose completion gives one value, and steps the frame that delivers it.</summary>
    public T Complete<T>(Action<Action<T>> call)
    {
        // Kept apart from the result, because null or false can be a genuine answer.
        var done = false;
        T result = default!;
        call(value =>
        {
            result = value;
            done = true;
        });
        Host.Step();
        return done ? result : throw new InvalidOperationException("No completion in the next frame.");
    }

    /// <summary>Presses and releases the mouse on an element as last laid out.</summary>
    public void Click(SceneObject element)
    {
        var rect = element.GetComponent<RectTransform>()!;
        // Uses the rectangle from the last layout, so a newly opened screen needs a step before it
        // is clicked.
        Host.Input.MousePosition = Vector2.Transform(rect.Rect.Center, rect.ToScreen);
        Host.Input.MouseHeld = true;
        // The press and the release each get a frame of their own, so that input code sees both
        // changes.
        Host.Step();
        Host.Input.MouseHeld = false;
        Host.Step();
    }

    /// <summary>
    /// Searches depth first, starting with the root itself, and returns the first match or null.
    /// </summary>
    public static SceneObject? Find(SceneObject root, string name)
    {
        if (root.Name == name) return root;
        for (var i = 0; i < root.Transform.ChildCount; i++)
            if (Find(root.Transform.GetChild(i).GameObject, name) is { } found) return found;
        return null;
    }

    public static List<string> Texts(SceneObject root) => root.GetComponentsInChildren<TextLabel>().ConvertAll(l => l.Text);

    public void Dispose()
    {
        // The host is disposed first, so that it no longer uses the folder being deleted.
        Host.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind is harmless.
        }
    }
}
