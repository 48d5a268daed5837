using Roadbound.Platform.PostProcessing;
using Roadbound.Platform.Runtime;

namespace Roadbound.Data.DayNight;

/// <summary>
/// Darkens and cools the picture towards night and back by stepping the colour grading every
/// 0.1 s. While the day-night switch is off the grading is held neutral and the cycle waits.
/// </summary>
internal sealed class DayNightCycleManager : Behaviour
{
    private const float FirstStepDelay = 5f;
    private const float StepInterval = 0.1f;
    private const int DawnTintReset = -21;
    private const int DuskTintEnd = -40;
    private const int DuskTintStart = 40;
    private const int Midnight = -180;
    private const int Midday = 120;
    internal const int DeepestNight = -60;

    private PostProcessVolume? volume;
    internal ColorGrading? colorGradingLayer;
    internal int currentTimeOfDay;
    internal bool day;
    internal bool constantDay;
    internal float brightness;
    internal float temperature;
    internal float tint;

    protected override void Start()
    {
        volume = GetComponent<PostProcessVolume>();
        colorGradingLayer = volume?.ColorGrading;
        currentTimeOfDay = 0;
        InvokeRepeating(nameof(UpdateDayNightCycle), FirstStepDelay, StepInterval);
    }

    protected override void Update()
    {
        var settings = SettingContainer.instance;
        if (settings != null && constantDay == settings.ReturnDayNight()) ToggleFX();
    }

    /// <summary>Pauses the cycle at neutral grading, or brings back the held values and resumes.</summary>
    public void ToggleFX()
    {
        var grading = colorGradingLayer;
        if (grading == null) return;
        if (constantDay)
        {
            grading.Brightness = brightness;
            grading.Temperature = temperature;
            grading.Tint = tint;
            constantDay = false;
        }
        else
        {
            brightness = grading.Brightness;
            temperature = grading.Temperature;
            tint = grading.Tint;
            grading.Brightness = 0f;
            grading.Temperature = 0f;
            grading.Tint = 0f;
            constantDay = true;
        }
    }

    [InvokedByName]
    internal void UpdateDayNightCycle()
    {
        var grading = colorGradingLayer;
        if (constantDay || grading == null) return;
        if (day) StepTowardsNight(grading);
        else StepTowardsDay(grading);
    }

    private void StepTowardsNight(ColorGrading grading)
    {
        var c = --currentTimeOfDay;
        if (c >= DeepestNight && c <= 0)
        {
            FollowCounter(grading, c);
            // Dusk: the warm late-day tint drains away.
            if (c >= DuskTintEnd) grading.Tint -= 2f;
        }
        else if (c >= DuskTintStart)
        {
            // Late day: a slowly building warm tint.
            grading.Tint += 1f;
        }
        else if (c <= Midnight)
        {
            day = false;
        }
    }

    private void StepTowardsDay(ColorGrading grading)
    {
        var c = ++currentTimeOfDay;
        if (c >= DeepestNight && c <= 0)
        {
            FollowCounter(grading, c);
            // Dawn clears whatever tint the last day left, so it never builds up over cycles.
            if (c == DawnTintReset)
            {
                grading.Tint = 0f;
                return;
            }
        }
        if (c >= Midday) day = true;
    }

    private static void FollowCounter(ColorGrading grading, int c)
    {
        grading.Brightness = c;
        grading.Temperature = c;
    }
}
