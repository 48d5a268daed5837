/*
 * Joins a transform, a tag and a list of components into one node of the scene, with searches that
 * follow the transform's parent and child links. The constructor takes the current engine and
 * registers with it, so an engine must be running first. Adding components, changing activity and
 * destroying are then passed to that same engine, while the static finds and Instantiate ask for
 * the current one.
 */
using System.Numerics;

namespace Roadbound.Platform.Runtime;

/// <summary>An object of the scene: a transform, a tag, components and children.</summary>
public sealed class SceneObject
{
    private readonly List<Behaviour> _components = new();
    private bool _activeSelf = true;

    public SceneObject(string name, Transform? parent = null)
    {
        Engine = Engine.Current ?? throw new InvalidOperationException("No engine is running.");
        Name = name;
        Transform = new Transform(this);
        // Registered only once the name and transform exist; the parent is linked last, when the
        // Id is known.
        Id = Engine.Register(this);
        if (parent != null) Transform.SetParent(parent);
    }

    internal Engine Engine { get; }
    internal long Id { get; }
    internal bool Destroyed { get; set; }
    internal bool DestroyQueued { get; set; }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    /// <summary>
    /// An object only queued for destruction still counts as alive, since DestroyQueued is not
    /// looked at.
    /// </summary>
    public bool IsAlive => !Destroyed;

    /// <summary>Kept when another scene loads (and with it, its children).</summary>
    public bool KeepAcrossLoads { get; set; }

    public bool ActiveSelf => _activeSelf;
    /// <summary>
    /// Asks each ancestor in turn, so one inactive parent makes the whole branch below it inactive
    /// whatever ActiveSelf says.
    /// </summary>
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy);

    /// <summary>
    /// Counts destroyed components still in the list, so GetComponentAt can return one that
    /// GetComponent would skip.
    /// </summary>
    public int ComponentCount => _components.Count;
    public Behaviour GetComponentAt(int index) => _components[index];

    public void SetActive(bool value)
    {
        if (_activeSelf == value || Destroyed) return;
        // Taken before the flag changes, as it cannot be worked out afterwards. Under an inactive
        // parent it is false before and after, so the engine is not told.
        var was = ActiveInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    public T AddComponent<T>() where T : Behaviour, new()
    {
        var component = new T();
        Engine.Attach(this, component);
        // Listed before OnComponentAdded, so GetComponent already finds the component during that
        // call.
        _components.Add(component);
        Engine.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Returns the first live match in the order added, or null; T may be an interface as well as a
    /// component type.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].Destroyed) return t;
        return null;
    }

    /// <summary>
    /// The search begins with this object itself, then climbs to the root.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Depth first: the first child's whole branch is searched before the second child. Inactive
    /// objects are included.
    /// </summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and below, depth first, inactive ones included.</summary>
    public void GetComponentsInChildren<T>(List<T> results) where T : class
    {
        // Results are appended without clearing the list, which lets the recursion share it.
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].Destroyed) results.Add(t);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results);
    }

    public List<T> GetComponentsInChildren<T>() where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list);
        return list;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public static SceneObject Instantiate(Template template, Vector3 position, float rotation, Transform? parent = null)
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("No engine is running.");
        engine.BeginBatch();
        SceneObject root;
        try
        {
            root = template.Build();
            // The parent is linked first, so the position and rotation given here are applied
            // last, on top of whatever linking does.
            if (parent != null) root.Transform.SetParent(parent);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        finally
        {
            // In a finally block so that the batch is closed even when building the template
            // throws.
            engine.EndBatch();
        }
        return root;
    }

    /// <summary>Removes the object and its children at the end of this frame, or after the delay.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        // Null and already destroyed objects are ignored, so a repeated call does no harm. The
        // object's own engine is used, not the current one.
        if (obj == null || obj.Destroyed) return;
        obj.Engine.QueueDestroy(obj, delay);
    }

    /// <summary>Removes the object now: none of its components runs again.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.Destroyed) return;
        obj.Engine.DestroyNow(obj);
    }

    public static SceneObject[] FindObjectsWithTag(string tag) =>
        (Engine.Current ?? throw new InvalidOperationException("No engine is running.")).FindObjectsWithTag(tag);

    /// <summary>
    /// Gives the first object of the engine's result, or null when no object has the tag.
    /// </summary>
    public static SceneObject? FindWithTag(string tag)
    {
        var all = FindObjectsWithTag(tag);
        return all.Length > 0 ? all[0] : null;
    }

    /// <summary>
    /// Later components move down one index, which matters to a loop using GetComponentAt.
    /// </summary>
    internal void RemoveComponent(Behaviour component) => _components.Remove(component);

    /// <summary>
    /// The caller passes the value of ActiveInHierarchy read before its change; the engine hears
    /// only of a real difference, such as true to false.
    /// </summary>
    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (now == wasActive) return;
        Engine.OnActiveChanged(this, now);
    }

    public override string ToString() => Name;
}
