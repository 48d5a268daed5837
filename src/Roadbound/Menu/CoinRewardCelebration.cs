using System.Numerics;
using Roadbound.Data;
using Roadbound.Platform.Audio;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Runtime;

namespace Roadbound.Menu;

/// <summary>
/// Coins that arrive in the menu (the advert's reward) fly from the middle of the screen into the
/// balance on show, which counts up as they land, with a clink for each and a chime at the end.
/// The balance labels keep the true amount underneath; a twin over the counter does the counting.
/// </summary>
internal sealed class CoinRewardCelebration : Behaviour
{
    private const float Stagger = 0.06f;
    private const float Flight = 0.55f;

    public TextLabel[] counters = [];
    public TextLabel[] twins = [];
    public RectTransform sky = null!;
    public RectTransform[] flyers = [];
    public AudioSource clink = null!;
    public AudioSource chime = null!;

    private int lastCoins = -1;
    private int from;
    private int to;
    private int target = -1;
    private float time;
    private int landed;
    private int shown;
    private readonly Vector2[] starts = new Vector2[16];
    private Vector2 end;

    protected override void LateUpdate()
    {
        var data = DataManager.instance;
        if (!Exists(data)) return;
        var coins = data!.playerCoins;
        if (lastCoins >= 0 && coins > lastCoins) Begin(lastCoins, coins);
        lastCoins = coins;
        if (target >= 0) Fly(Time.DeltaTime);
    }

    private void Begin(int before, int after)
    {
        if (target >= 0) Finish();
        target = VisibleCounter();
        if (target < 0) return;
        from = before;
        to = after;
        time = 0f;
        landed = 0;
        shown = -1;
        end = sky.ScreenToLocal(counters[target].GetComponent<RectTransform>()!.LocalToScreen(Vector2.Zero));
        for (var i = 0; i < flyers.Length && i < starts.Length; i++)
        {
            // A loose ring round the middle, so the coins come from all sides of the reward.
            var angle = i * 2.39996f;
            starts[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (60f + 18f * i);
            flyers[i].AnchoredPosition = starts[i];
            flyers[i].GameObject.SetActive(true);
        }
        counters[target].Color = counters[target].Color.WithAlpha(0f);
        twins[target].GameObject.SetActive(true);
        ShowCount(from);
    }

    private void Fly(float dt)
    {
        time += dt;
        var count = Math.Min(flyers.Length, starts.Length);
        for (var i = 0; i < count; i++)
        {
            if (!flyers[i].GameObject.ActiveSelf) continue;
            var u = (time - i * Stagger) / Flight;
            if (u <= 0f) continue;
            if (u >= 1f)
            {
                flyers[i].GameObject.SetActive(false);
                landed++;
                if (SoundOn()) clink.PlayOneShot(clink.Clip!);
                continue;
            }
            // Eased in: slow to leave, quick to arrive, with a little lift on the way.
            var eased = u * u;
            flyers[i].AnchoredPosition = Vector2.Lerp(starts[i], end, eased) + new Vector2(0f, 120f * MathF.Sin(MathF.PI * u));
        }
        ShowCount(from + (int)((long)(to - from) * landed / Math.Max(1, count)));
        if (landed >= count) Finish();
    }

    private void Finish()
    {
        for (var i = 0; i < flyers.Length; i++) flyers[i].GameObject.SetActive(false);
        if (target >= 0)
        {
            counters[target].Color = counters[target].Color.WithAlpha(1f);
            twins[target].GameObject.SetActive(false);
        }
        if (SoundOn()) chime.Play();
        target = -1;
    }

    private void ShowCount(int value)
    {
        if (value == shown) return;
        shown = value;
        twins[target].Text = FiveDigit.Pad(value) + "g";
    }

    /// <summary>The first balance label whose panel is open, or −1 when none is.</summary>
    private int VisibleCounter()
    {
        for (var i = 0; i < counters.Length; i++)
        {
            var panel = counters[i].GetComponentInParent<Panel>();
            if (panel == null || panel.AcceptsInput) return i;
        }
        return -1;
    }

    private static bool SoundOn() => SettingContainer.instance?.ReturnSFX() ?? true;
}
