using Roadbound.Platform.Input;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Preferences;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Data;

/// <summary>
/// The "Display and sound" card: fullscreen and vsync, the music and effects volumes, and the
/// player's keys for steering, reversing and pausing. It opens over another panel (Extras, the
/// run's settings) and leads back there.
/// </summary>
internal sealed class DisplaySoundCard : Behaviour
{
    public const int KeySlots = 8;
    private static readonly string[] Percents = BuildPercents();

    public Panel panel = null!;
    public Image fullscreenIndicator = null!;
    public Image vsyncIndicator = null!;
    public Sprite activeIcon = null!;
    public Sprite inactiveIcon = null!;
    public Slider musicSlider = null!;
    public Slider effectsSlider = null!;
    public TextLabel musicValue = null!;
    public TextLabel effectsValue = null!;

    /// <summary>The key buttons' captions and faces, two an action, in the order steer left, steer right, reverse, pause.</summary>
    public TextLabel[] keyCaptions = null!;
    public Image[] keyFaces = null!;
    public Color keyColour;
    public Color capturingColour;
    public TextLabel message = null!;

    private readonly Key[] _shownKeys = new Key[KeySlots];
    private Panel? _returnTo;
    private int _capturing = -1;
    private bool _shown;

    public bool IsOpen => panel.AcceptsInput;

    /// <summary>Waiting for the player to press the new key of one slot.</summary>
    public bool IsCapturing => _capturing >= 0;

    public void Open(Panel from)
    {
        _returnTo = from;
        panel.BlocksTouches = from.BlocksTouches;
        from.AcceptsInput = false;
        from.BlocksTouches = false;
        panel.AcceptsInput = true;
        message.Text = "";
        _shown = false;
    }

    /// <summary>Back to the panel it was opened from (the back button, Escape).</summary>
    public void Back()
    {
        StopCapture();
        panel.AcceptsInput = false;
        if (_returnTo == null) return;
        _returnTo.AcceptsInput = true;
        _returnTo.BlocksTouches = panel.BlocksTouches;
        panel.BlocksTouches = false;
    }

    /// <summary>The back button, Escape and the pad's B: a key being chosen is let go first, then the card closes.</summary>
    public void BackOrCancel()
    {
        if (IsCapturing)
        {
            StopCapture();
            message.Text = "";
            return;
        }
        Back();
    }

    public void ToggleFullscreen()
    {
        StopCapture();
        Application.Fullscreen = !Application.Fullscreen;
    }

    public void ToggleVSync()
    {
        StopCapture();
        Desktop.VSync = !Desktop.VSync;
    }

    public void StepMusic(int direction)
    {
        StopCapture();
        musicSlider.Step(direction);
    }

    public void StepEffects(int direction)
    {
        StopCapture();
        effectsSlider.Step(direction);
    }

    /// <summary>A key button: the next key pressed becomes that slot's; a second press of the same button cancels.</summary>
    public void ChooseKey(int slotIndex)
    {
        if (_capturing == slotIndex)
        {
            StopCapture();
            message.Text = "";
            return;
        }
        StopCapture();
        _capturing = slotIndex;
        Input.BeginKeyCapture();
        message.Text = $"Press the new key to {KeyBindings.Describe(ActionOf(slotIndex))}";
        _shown = false;
    }

    public void RestoreKeys()
    {
        StopCapture();
        Desktop.Keys.RestoreDefaults();
        message.Text = "The keys are back to A, D, S and Esc, with the arrows";
    }

    protected override void Awake()
    {
        musicSlider.Steps = effectsSlider.Steps = DesktopSettings.MaxVolume / DesktopSettings.VolumeStep;
        musicSlider.ValueChanged += MusicMoved;
        effectsSlider.ValueChanged += EffectsMoved;
    }

    protected override void Update()
    {
        if (!IsOpen)
        {
            StopCapture();
            return;
        }
        if (IsCapturing && Input.CapturedKey != Key.None) TakeCapturedKey(Input.CapturedKey);
        Refresh();
    }

    protected override void OnDisable() => StopCapture();

    private static DesktopSettings Desktop => Engine.Current!.Desktop;

    private static PlayerAction ActionOf(int slotIndex) => (PlayerAction)(slotIndex / KeyBindings.SlotsPerAction);

    private void TakeCapturedKey(Key key)
    {
        var index = _capturing;
        StopCapture();
        var action = ActionOf(index);
        message.Text = Desktop.Keys.TryAssign(action, index % KeyBindings.SlotsPerAction, key, out var refusal)
            ? $"{KeyNames.Caption(key)} now {Verb(action)}"
            : refusal + ": choose another";
    }

    private static string Verb(PlayerAction action) => action switch
    {
        PlayerAction.SteerLeft => "steers left",
        PlayerAction.SteerRight => "steers right",
        PlayerAction.Reverse => "reverses",
        _ => "pauses",
    };

    private void StopCapture()
    {
        if (_capturing < 0) return;
        _capturing = -1;
        _shown = false;
        if (Engine.Current != null) Input.EndKeyCapture();
    }

    // Texts change only when what they show does: no new strings in a frame that changes nothing.
    private void Refresh()
    {
        var desktop = Desktop;
        var music = desktop.MusicVolume / DesktopSettings.VolumeStep;
        var effects = desktop.EffectsVolume / DesktopSettings.VolumeStep;
        SetText(musicValue, Percents[music]);
        SetText(effectsValue, Percents[effects]);
        if (!_shown)
        {
            musicSlider.Show(desktop.MusicVolume / (float)DesktopSettings.MaxVolume);
            effectsSlider.Show(desktop.EffectsVolume / (float)DesktopSettings.MaxVolume);
        }
        fullscreenIndicator.Sprite = Application.Fullscreen ? activeIcon : inactiveIcon;
        vsyncIndicator.Sprite = desktop.VSync ? activeIcon : inactiveIcon;
        for (var i = 0; i < KeySlots; i++)
        {
            var key = desktop.Keys.Get(ActionOf(i), i % KeyBindings.SlotsPerAction);
            keyFaces[i].Color = i == _capturing ? capturingColour : keyColour;
            if (_shown && key == _shownKeys[i]) continue;
            _shownKeys[i] = key;
            keyCaptions[i].Text = i == _capturing ? "..." : KeyNames.Caption(key);
        }
        _shown = true;
    }

    private static void SetText(TextLabel label, string text)
    {
        if (!ReferenceEquals(label.Text, text)) label.Text = text;
    }

    private void MusicMoved(float value) => Desktop.MusicVolume = (int)MathF.Round(value * DesktopSettings.MaxVolume);

    private void EffectsMoved(float value)
    {
        Desktop.EffectsVolume = (int)MathF.Round(value * DesktopSettings.MaxVolume);
        // Heard while dragging: a click at the new volume (silent while sound effects are off).
        if (Exists(AudioManager.Instance)) AudioManager.Instance!.PlayUISFX();
    }

    private static string[] BuildPercents()
    {
        var texts = new string[DesktopSettings.MaxVolume / DesktopSettings.VolumeStep + 1];
        for (var i = 0; i < texts.Length; i++) texts[i] = (i * DesktopSettings.VolumeStep).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        return texts;
    }
}
