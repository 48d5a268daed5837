using Roadbound.Platform.Interface;
using Roadbound.Platform.Runtime;

namespace Roadbound.Game;

/// <summary>
/// When no browser could be started (a machine without one), tells the player the address to
/// open by hand for a few seconds, instead of a click that seems to do nothing.
/// </summary>
internal sealed class UnopenedAddressNotice : Behaviour
{
    public const float ShownSeconds = 6f;

    public static UnopenedAddressNotice? instance;

    public SceneObject notice = null!;
    public TextLabel addressText = null!;
    private float _left;

    public bool IsShown => notice.ActiveSelf;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Show(string address)
    {
        addressText.Text = address;
        _left = ShownSeconds;
        notice.SetActive(true);
    }

    protected override void Update()
    {
        if (!notice.ActiveSelf) return;
        _left -= Time.DeltaTime;
        if (_left <= 0f) notice.SetActive(false);
    }
}
