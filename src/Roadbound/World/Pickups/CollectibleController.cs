using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Platform.Animation;
using Roadbound.Platform.Particles;
using Roadbound.Platform.Physics;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.World.Pickups;

/// <summary>
/// One pick-up spot: shows a random kind, shakes, and when the vehicle drives through it bursts,
/// pops, shows the coins gained and adds them to the purse. It stays empty until refilled.
/// </summary>
internal sealed class CollectibleController : Behaviour
{
    public Collectible[] collectibleList = [];
    internal ParticleEmitter? explosion;
    public Template? popSound;
    public bool collected;
    internal bool animated;

    private SpriteRenderer? spriteRenderer;
    private Animator? animator;

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        animator = GetComponent<Animator>();
    }

    protected override void OnEnable()
    {
        var settings = SettingContainer.instance;
        if (settings == null) return;
        animated = settings.ReturnAnimations();
        if (animated) PlayShake();
        else animator?.Play("Idle");
    }

    protected override void Start()
    {
        explosion = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<ParticleEmitter>() : null;
        collected = true;
        SelectRandomCollectible();
    }

    protected override void Update()
    {
        // The burst stays upright however the tile is turned.
        if (explosion != null) explosion.Transform.Rotation = 0f;

        var settings = SettingContainer.instance;
        if (settings == null || animated == settings.ReturnAnimations()) return;
        animated = !animated;
        if (animated) PlayShake();
        else animator?.Play("Idle");
    }

    /// <summary>Schedules a refill after one or two seconds.</summary>
    public void RespawnAfterRandomTime() => Invoke(nameof(SelectRandomCollectible), RandomRange.Range(1, 3));

    [InvokedByName]
    private void SelectRandomCollectible()
    {
        if (!collected || collectibleList.Length == 0) return;
        // A refill always shakes, whatever the animations switch says.
        PlayShake();
        // The last kind of the list is held back and never shown.
        var kind = collectibleList[RandomRange.Range(0, collectibleList.Length - 1)];
        if (spriteRenderer != null)
        {
            spriteRenderer.Sprite = kind.graphic;
            spriteRenderer.Enabled = true;
        }
        if (explosion != null) explosion.StartColor = kind.explosionColour;
        collected = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Tag != "Player" || collected) return;
        var vehicle = other.GetComponentInParent<TopDownCarController>()?.currentActiveVehicleProperty;
        if (vehicle == null) return;
        var amount = vehicle.ReturnCoinValue();

        var settings = SettingContainer.instance;
        if (settings != null)
        {
            if (settings.ReturnParticles() && explosion != null) explosion.GameObject.SetActive(true);
            if (settings.ReturnSFX() && popSound != null) Instantiate(popSound, Transform.Position, 0f);
        }
        PopUpUIHandler.instance?.SpawnPopUp("+" + amount + "<size=75%>g", "Yellow");
        DataManager.instance?.IncreasePlayerCurrency(amount);

        if (spriteRenderer != null) spriteRenderer.Enabled = false;
        collected = true;
    }

    private void PlayShake() => animator?.Play("Shake", 0, RandomRange.Range(0f, 0.9f));
}
