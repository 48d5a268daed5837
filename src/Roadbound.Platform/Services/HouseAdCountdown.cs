using System.Globalization;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Services;

/// <summary>Counts the house advertisement down in game time and says once when it has been watched to the end.</summary>
public sealed class HouseAdCountdown : Behaviour
{
    private TextLabel _label = null!;
    private Action _watched = null!;
    private int _shownSeconds = -1;

    /// <summary>Seconds left before the reward; 0 once it has been earned.</summary>
    public float Remaining { get; private set; }

    public bool Watched { get; private set; }

    internal void Begin(float seconds, TextLabel label, Action watched)
    {
        Remaining = seconds;
        _label = label;
        _watched = watched;
        ShowRemaining();
    }

    protected internal override void Update()
    {
        if (Watched) return;
        Remaining = MathF.Max(0f, Remaining - Time.DeltaTime);
        if (Remaining > 0f)
        {
            ShowRemaining();
            return;
        }
        Watched = true;
        _label.Text = "Reward earned! Close when you like";
        _watched();
    }

    private void ShowRemaining()
    {
        var seconds = (int)MathF.Ceiling(Remaining);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        _label.Text = string.Format(CultureInfo.InvariantCulture, "Reward in {0} s", seconds);
    }
}
