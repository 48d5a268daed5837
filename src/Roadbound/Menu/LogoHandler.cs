using Roadbound.Platform.Audio;
using Roadbound.Platform.Runtime;
using Roadbound.Platform.Video;

namespace Roadbound.Menu;

/// <summary>
/// The splash: prepares the logo clip at once, plays it with its sound as soon as it is ready
/// and moves on 3.5 seconds later; a clip not ready after 3 seconds moves on at 5 seconds.
/// </summary>
internal sealed class LogoHandler : Behaviour
{
    private const float FailureCheck = 3f;
    private const float AfterClipStart = 3.5f;
    private const float AfterFailure = 2f;

    public VideoPlayer? logoIntro;
    public AudioSource? introAudio;
    public SceneObject? sceneTransitionAnimation;
    private bool hasStarted;

    protected override void Awake() => logoIntro?.Prepare();

    protected override void Start() => Invoke(nameof(TransitionAfterFailure), FailureCheck);

    protected override void Update()
    {
        if (logoIntro == null || hasStarted || !logoIntro.IsPrepared) return;
        logoIntro.Play();
        introAudio?.Play();
        sceneTransitionAnimation?.SetActive(true);
        GetComponent<LoadSceneAfterDuration>()?.LoadSceneAfterTime(AfterClipStart);
        hasStarted = true;
    }

    [InvokedByName]
    private void TransitionAfterFailure()
    {
        if (logoIntro != null && !logoIntro.IsPrepared) GetComponent<LoadSceneAfterDuration>()?.LoadSceneAfterTime(AfterFailure);
    }
}
