/*
 * Finds by reflection what a component type can do and keeps the answer, so later lookups cost
 * only a dictionary read. TypeInfo.Of keeps one entry per type, whose constructor reads the order,
 * sets a HookMask bit for each overridden hook and prepares calls for methods marked
 * InvokedByName. Invoker adds further calls on demand.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Roadbound.Platform.Runtime;

/// <summary>
/// Each name except None must equal its method's name, because TypeInfo searches by
/// hook.ToString(); a name without a method just leaves its bit unset.
/// </summary>
[Flags]
internal enum Hooks
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    FixedUpdate = 1 << 3,
    Update = 1 << 4,
    LateUpdate = 1 << 5,
    OnTriggerEnter2D = 1 << 6,
    OnTriggerStay2D = 1 << 7,
    OnTriggerExit2D = 1 << 8,
    OnBecameInvisible = 1 << 9,
    OnDisable = 1 << 10,
    OnDestroy = 1 << 11,
    SystemUpdate = 1 << 12,
}

/// <summary>What a component type overrides and where it runs, worked out once per type.</summary>
internal sealed class TypeInfo
{
    private static readonly ConcurrentDictionary<Type, TypeInfo> Cache = new();
    private static readonly MethodInfo OpenInvoker = typeof(TypeInfo).GetMethod(nameof(Open), BindingFlags.NonPublic | BindingFlags.Static)!;
    private readonly ConcurrentDictionary<string, Action<Behaviour>?> _invokers = new();
    private readonly Type _type;

    private TypeInfo(Type type)
    {
        _type = type;
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        foreach (Hooks hook in Enum.GetValues<Hooks>())
        {
            if (hook == Hooks.None) continue;
            var method = FindMethod(type, hook.ToString());
            // The search starts at the most derived type, so ending at Behaviour's own method
            // means nothing overrides it.
            if (method != null && method.DeclaringType != typeof(Behaviour)) HookMask |= hook;
        }
        // Needs _type already set, since Invoker hands it to MakeInvoker.
        PrepareInvokers(type);
    }

    public int Order { get; }
    public Hooks HookMask { get; }

    public static TypeInfo Of(Type type) => Cache.GetOrAdd(type, t => new TypeInfo(t));

    /// <summary>
    /// A call of a parameterless method by name, private ones included, on any component of this
    /// type: made once, so invoking by name allocates nothing however often it is done.
    /// </summary>
    public Action<Behaviour>? Invoker(string name) => _invokers.GetOrAdd(name, static (n, type) => MakeInvoker(type, n), _type);

    private void PrepareInvokers(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
            foreach (var m in t.GetMethods(flags))
                if (m.IsDefined(typeof(InvokedByNameAttribute), inherit: false)) Invoker(m.Name);
    }

    private static Action<Behaviour>? MakeInvoker(Type type, string name)
    {
        var method = FindMethod(type, name, parameterless: true);
        // T becomes the declaring type, possibly a base of this one, to match the method's own
        // instance type. A null result is cached as well, so an unknown name is searched for once.
        return method == null ? null : (Action<Behaviour>)OpenInvoker.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;
    }

    private static Action<Behaviour> Open<T>(MethodInfo method) where T : Behaviour
    {
        // The delegate takes its instance as the argument, so one serves every component of the
        // type; the method must return void to bind.
        var call = method.CreateDelegate<Action<T>>();
        return b => call((T)b);
    }

    private static MethodInfo? FindMethod(Type type, string name, bool parameterless = false)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Climbs one level at a time because GetMethods on a derived type leaves out private
        // methods of its bases; the most derived match wins.
        for (var t = type; t != null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != name) continue;
                if (parameterless && m.GetParameters().Length != 0) continue;
                return m;
            }
        }
        return null;
    }
}
