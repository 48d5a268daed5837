using System.Numerics;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Game;

/// <summary>Short floating texts over the interface: "-1" on hits, coins gained on pick-ups.</summary>
internal sealed class PopUpUIHandler : Behaviour
{
    private const float Lifetime = 1.5f;

    /// <summary>Pop-ups are kept clear of each other for their whole life, as they rise.</summary>
    private const float CrowdSeconds = Lifetime;
    private const int RandomTries = 6;

    public float maxHorizontalRange;
    public float maxHverticalRange;
    public RectTransform parentObject = null!;
    public Template textTemplate = null!;
    public Color[] uiColours = [Color.Red, Color.Yellow];
    internal float horizontalRange;
    internal float verticalRange;

    /// <summary>The space one pop-up's text takes; two closer than this read as one ("+1+1g").</summary>
    internal Vector2 textSize = new(160f, 76f);

    /// <summary>How fast the template's text rises, so a later pop-up can take the room an earlier one has left.</summary>
    internal float riseSpeed;

    private static PopUpUIHandler? s_instance;

    /// <summary>The pop-up handler of the loaded game scene; absent once its object is gone.</summary>
    public static PopUpUIHandler? instance
    {
        get => Exists(s_instance) ? s_instance : null;
        private set => s_instance = value;
    }

    /// <summary>Redraws come from a dice of their own, so a crowded moment never changes the run's own chances.</summary>
    private readonly GameRandom redraws = new(16);
    private readonly Vector2[] recentSpots = new Vector2[8];
    private readonly float[] recentTimes = new float[8];
    private int recentNext;

    protected override void Awake()
    {
        instance = this;
        Array.Fill(recentTimes, float.NegativeInfinity);
    }

    public void SpawnPopUp(string text, string textColour)
    {
        PlaceClearOfRecent();
        var anchor = parentObject.Transform;
        var popUp = Instantiate(textTemplate, anchor.Position, 0f, anchor);
        // Interface elements are placed by their rectangle: the offset is taken from the anchor's centre.
        var rect = popUp.GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = new Vector2(horizontalRange, verticalRange);

        var label = popUp.Transform.GetChild(0);
        label.GameObject.GetComponent<TextLabel>()!.Text = text;
        var inner = label.GetChild(0);
        if (textColour == "Red")
        {
            inner.GameObject.GetComponent<TextLabel>()!.Color = uiColours[0];
        }
        else if (textColour == "Yellow")
        {
            inner.GameObject.GetComponent<TextLabel>()!.Color = uiColours[1];
            inner.GetChild(0).GameObject.SetActive(false);
        }
        Destroy(popUp, Lifetime);
    }

    /// <summary>
    /// Draws the offsets inside the ranges; when coins come quickly, a draw that lands on a pop-up
    /// that has hardly moved yet is drawn again, and failing that the free-est corner of the
    /// ranges is taken, so simultaneous pop-ups read apart.
    /// </summary>
    private void PlaceClearOfRecent()
    {
        var now = Time.Elapsed;
        var spot = new Vector2(RandomRange.Range(-maxHorizontalRange, maxHorizontalRange),
            RandomRange.Range(-maxHverticalRange, maxHverticalRange));
        for (var i = 0; i < RandomTries && Crowding(spot, now) > 0f; i++) spot = Redraw();
        if (Crowding(spot, now) > 0f) spot = LeastCrowdedCorner(spot, now);
        horizontalRange = spot.X;
        verticalRange = spot.Y;
        recentSpots[recentNext] = spot;
        recentTimes[recentNext] = now;
        recentNext = (recentNext + 1) % recentSpots.Length;
    }

    private Vector2 Redraw() =>
        new(redraws.Range(-maxHorizontalRange, maxHorizontalRange), redraws.Range(-maxHverticalRange, maxHverticalRange));

    private Vector2 LeastCrowdedCorner(Vector2 fallback, float now)
    {
        var best = fallback;
        var bestCrowding = Crowding(fallback, now);
        for (var i = 0; i < 9; i++)
        {
            var candidate = new Vector2((i % 3 - 1) * maxHorizontalRange, (i / 3 - 1) * maxHverticalRange);
            var crowding = Crowding(candidate, now);
            if (crowding < bestCrowding)
            {
                best = candidate;
                bestCrowding = crowding;
            }
        }
        return best;
    }

    /// <summary>
    /// How much a spot overlaps the young pop-ups, the youngest counting most (older ones have
    /// risen away): 0 when it is clear of all of them.
    /// </summary>
    private float Crowding(Vector2 spot, float now)
    {
        var total = 0f;
        for (var i = 0; i < recentSpots.Length; i++)
        {
            var age = MathF.Max(0f, now - recentTimes[i]);
            if (age > CrowdSeconds) continue;
            var dx = textSize.X - MathF.Abs(spot.X - recentSpots[i].X);
            var dy = textSize.Y - MathF.Abs(spot.Y - recentSpots[i].Y - riseSpeed * age);
            if (dx > 0f && dy > 0f) total += dx * dy * (1f + CrowdSeconds - age);
        }
        return total;
    }
}
