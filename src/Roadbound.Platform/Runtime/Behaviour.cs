using System.Numerics;
using Roadbound.Platform.Physics;

namespace Roadbound.Platform.Runtime;

/// <summary>
/// The base of every component. Hooks run only for types that override them; the engine
/// calls them in execution order, then creation order.
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;

    internal TypeInfo Info = null!;
    internal long Id;
    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool Destroyed;
    internal bool EnabledCalled;

    public SceneObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Tag => GameObject.Tag;
    public string Name => GameObject.Name;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive => !Destroyed && GameObject.IsAlive;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Destroyed || !Awoken || !GameObject.ActiveInHierarchy) return;
            if (value) GameObject.Engine.CallEnable(this);
            else GameObject.Engine.CallDisable(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !Destroyed && GameObject.ActiveInHierarchy;

    internal int Order => Info.Order;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnBecameInvisible() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Platform components (animators, particles, audio) advance here, after LateUpdate.</summary>
    internal virtual void SystemUpdate() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>() where T : class => GameObject.GetComponentInChildren<T>();
    public void GetComponentsInChildren<T>(List<T> results) where T : class => GameObject.GetComponentsInChildren(results);

    /// <summary>Runs the named method of this component once, after a delay in seconds.</summary>
    public void Invoke(string methodName, float delay) => GameObject.Engine.Invokes.Schedule(this, methodName, delay, -1f);

    /// <summary>Runs the named method after a delay, then again every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        GameObject.Engine.Invokes.Schedule(this, methodName, delay, repeatRate);

    public void CancelInvoke() => GameObject.Engine.Invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => GameObject.Engine.Invokes.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => GameObject.Engine.Invokes.IsPending(this, methodName);

    public static SceneObject Instantiate(Template template, Vector3 position, float rotation, Transform? parent = null) =>
        SceneObject.Instantiate(template, position, rotation, parent);

    public static SceneObject Instantiate(Template template, Transform? parent = null) =>
        SceneObject.Instantiate(template, Vector3.Zero, 0f, parent);

    public static void Destroy(SceneObject obj, float delay = 0f) => SceneObject.Destroy(obj, delay);

    /// <summary>True when the component exists and has not been destroyed.</summary>
    public static bool Exists(Behaviour? component) => component != null && component.IsAlive;
}
