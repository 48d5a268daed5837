using Roadbound.Platform.Audio;
using Roadbound.Platform.Input;
using Roadbound.Platform.Input.Actions;
using Roadbound.Platform.Physics;
using Roadbound.Platform.Preferences;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Services;

namespace Roadbound.Platform.Runtime;

/// <summary>
/// One running game: its objects, the frame loop and the subsystems a frame drives.
/// Hosts create it, make it current and call <see cref="Step"/> once a frame.
/// </summary>
public sealed class Engine
{
    [ThreadStatic] private static Engine? _current;
    private static Action? s_newGameResets;

    private readonly List<SceneObject?> _objects = new();
    private readonly FrameHooks _hooks = new();
    // Room up front for the starts and removals of a busy frame: the first removal of a run
    // (a burst's delayed end) grew these lists inside a steady frame.
    private const int QueueRoom = 256;

    private readonly List<Behaviour> _startQueue = new(QueueRoom);
    private readonly List<Behaviour> _startRun = new(QueueRoom);
    private readonly List<List<Behaviour>> _batches = new();
    private readonly List<SceneObject> _destroyQueue = new(QueueRoom);
    private readonly List<(SceneObject Obj, double Due)> _delayedDestroys = new(QueueRoom);
    private readonly Dictionary<string, Action> _scenes = new(StringComparer.Ordinal);
    // Component lists for activation, removal and batches, reused: a wing beat switches frames on and off every few frames.
    private readonly Stack<List<Behaviour>> _spareLists = new();
    private long _nextId;
    private int _objectHoles;
    private double _accumulator;
    private string? _pendingScene;
    private ServiceHub? _services;
    private DesktopSettings _desktop = null!;

    public Engine(PreferenceStore preferences, IInputSource? input = null, IAudioBackend? audio = null, GameRandom? random = null)
    {
        Preferences = preferences;
        Input = new InputState(input ?? new ScriptedInput());
        Audio = audio ?? new SilentAudioBackend();
        Random = random ?? new GameRandom(Environment.TickCount);
        Invokes = new InvokeScheduler(this);
        Physics = new PhysicsWorld2D(this);
        Rendering = new RenderWorld(this);
        Completions = new CompletionQueue(Clock);
        Desktop = new DesktopSettings();
        Current = this;
        s_newGameResets?.Invoke();
    }

    /// <summary>
    /// Sets class-wide values of a game back to their start whenever an engine is made, so a new
    /// game (a launch, a test's host) never starts with what an earlier one left behind.
    /// </summary>
    public static void ResetOnNewGame(Action reset) => s_newGameResets += reset;

    /// <summary>The engine that game code talks to through the static facades.</summary>
    public static Engine? Current
    {
        get => _current;
        set => _current = value;
    }

    public Clock Clock { get; } = new();
    public PreferenceStore Preferences { get; }
    public InputState Input { get; }
    public IAudioBackend Audio { get; }
    public GameRandom Random { get; }
    public PhysicsWorld2D Physics { get; }
    public RenderWorld Rendering { get; }
    public ApplicationState Application { get; } = new();

    /// <summary>The remembered window, the volumes and the player's keys; hosts load them from the data folder.</summary>
    public DesktopSettings Desktop
    {
        get => _desktop;
        set
        {
            if (_desktop != null) _desktop.Changed -= ApplyVolumes;
            _desktop = value;
            value.Changed += ApplyVolumes;
            Input.Bindings = value.Keys;
            ApplyVolumes();
        }
    }

    /// <summary>Where service completions wait for the game loop.</summary>
    public CompletionQueue Completions { get; }

    /// <summary>The identifiers and addresses the services are made with, when they are first asked for.</summary>
    public ServiceConfiguration ServiceConfiguration { get; set; } = ServiceConfiguration.Defaults;

    /// <summary>Game services, analytics and advertising, made on first use from the configuration, unless the host or a test sets others.</summary>
    public ServiceHub Services
    {
        get => _services ??= ServiceHub.Create(this, ServiceConfiguration);
        set => _services = value;
    }

    internal InvokeScheduler Invokes { get; }

    public string ActiveSceneName { get; private set; } = "";
    public bool SceneLoadPending => _pendingScene != null;

    /// <summary>Called at a scene change once the old scene is gone, before the next one is built.</summary>
    public Action? SceneCleared { get; set; }

    /// <summary>Called once a scene is built, the first one too, before its first frame.</summary>
    public Action? SceneBuilt { get; set; }

    /// <summary>Every live object, in creation order (inactive ones too).</summary>
    public int ObjectCount => _objects.Count - _objectHoles;

    /// <summary>Objects made since the engine started: tools tell the frames that clone from the rest.</summary>
    public long ObjectsCreated { get; private set; }

    public void RegisterScene(string name, Action builder) => _scenes[name] = builder;

    public bool HasScene(string name) => _scenes.ContainsKey(name);

    /// <summary>Loads a scene at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!_scenes.ContainsKey(name))
        {
            Log.Error($"There is no scene named \"{name}\".");
            return;
        }
        _pendingScene = name;
    }

    /// <summary>Loads a scene now, outside the frame loop (the first scene of a host).</summary>
    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        ApplyPendingScene();
    }

    /// <summary>Builds objects as one batch: every Awake runs after the builder, before any Start.</summary>
    public void Build(Action builder)
    {
        BeginBatch();
        try
        {
            builder();
        }
        finally
        {
            EndBatch();
        }
    }

    /// <summary>One frame: input, starts, fixed steps, updates, invocations, late updates, systems, audio, removals.</summary>
    public void Step(float frameTime)
    {
        Current = this;
        var clock = Clock;
        var dt = Math.Clamp(frameTime, 0f, Clock.MaxFrameTime) * clock.TimeScale;
        clock.FrameDeltaTime = dt;
        clock.Elapsed += dt;
        clock.FrameCount++;

        Input.BeginFrame(dt);
        InputActionSystem.Update(Input, clock.Elapsed);
        _hooks.MergePending();
        RunStarts();

        _accumulator += dt;
        var fixedDt = clock.FixedDeltaTime;
        while (_accumulator >= fixedDt - 1e-6)
        {
            _accumulator -= fixedDt;
            clock.FixedElapsed += fixedDt;
            clock.InFixedStep = true;
            Run(Hooks.FixedUpdate);
            Physics.Step(fixedDt);
            Physics.DispatchContacts();
            clock.InFixedStep = false;
        }

        Rendering.UpdateInterface();
        Run(Hooks.Update);
        Invokes.RunDue();
        Completions.RunDue();
        Run(Hooks.LateUpdate);
        Run(Hooks.SystemUpdate);
        Audio.Update(dt);
        Rendering.UpdateVisibility();
        EndOfFrame();
        _desktop.Tick(Math.Max(0f, frameTime));
    }

    private void ApplyVolumes()
    {
        Audio.Mixer.MusicVolume = _desktop.MusicVolume / (float)DesktopSettings.MaxVolume;
        Audio.Mixer.EffectsVolume = _desktop.EffectsVolume / (float)DesktopSettings.MaxVolume;
    }

    internal long Register(SceneObject obj)
    {
        _objects.Add(obj);
        ObjectsCreated++;
        return ++_nextId;
    }

    internal void Attach(SceneObject obj, Behaviour component)
    {
        component.GameObject = obj;
        component.Info = TypeInfo.Of(component.GetType());
        component.Id = ++_nextId;
    }

    internal void OnComponentAdded(Behaviour component)
    {
        Rendering.OnComponentAdded(component);
        _hooks.Add(component);
        if (_batches.Count > 0) _batches[^1].Add(component);
        else if (component.GameObject.ActiveInHierarchy) Wake(component);
    }

    internal void BeginBatch() => _batches.Add(RentList());

    internal void EndBatch()
    {
        var batch = _batches[^1];
        _batches.RemoveAt(_batches.Count - 1);
        WakeAll(batch);
        ReturnList(batch);
    }

    internal void OnActiveChanged(SceneObject obj, bool nowActive)
    {
        if (_batches.Count > 0 && nowActive)
        {
            // Woken with the open batch, after its builder: an older object switched on there too.
            CollectSubtree(obj, _batches[^1]);
            return;
        }
        var list = RentList();
        CollectSubtree(obj, list);
        if (nowActive) WakeAll(list);
        else
            for (var i = 0; i < list.Count; i++)
                if (list[i].EnabledCalled) CallDisable(list[i]);
        ReturnList(list);
    }

    internal void CallEnable(Behaviour b)
    {
        if (b.EnabledCalled) return;
        b.EnabledCalled = true;
        if ((b.Info.HookMask & Hooks.OnEnable) != 0) Safe(b, Hooks.OnEnable);
        if (!b.Started && !b.StartQueued && b.IsAlive)
        {
            b.StartQueued = true;
            _startQueue.Add(b);
        }
    }

    internal void CallDisable(Behaviour b)
    {
        if (!b.EnabledCalled) return;
        b.EnabledCalled = false;
        if ((b.Info.HookMask & Hooks.OnDisable) != 0) Safe(b, Hooks.OnDisable);
    }

    internal void QueueDestroy(SceneObject obj, float delay)
    {
        if (delay > 0f)
        {
            _delayedDestroys.Add((obj, Clock.Elapsed + delay));
            return;
        }
        if (obj.DestroyQueued) return;
        obj.DestroyQueued = true;
        _destroyQueue.Add(obj);
    }

    internal void DestroyNow(SceneObject obj)
    {
        if (obj.Destroyed) return;
        var list = RentList();
        CollectAll(obj, list);
        for (var i = 0; i < list.Count; i++)
            if (list[i].EnabledCalled) CallDisable(list[i]);
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.Awoken && (b.Info.HookMask & Hooks.OnDestroy) != 0) Safe(b, Hooks.OnDestroy);
        }
        ReturnList(list);
        MarkDestroyed(obj);
        obj.Transform.Parent?.RemoveChildOnDestroy(obj.Transform);
    }

    internal SceneObject[] FindObjectsWithTag(string tag)
    {
        var count = 0;
        for (var i = 0; i < _objects.Count; i++)
            if (_objects[i] is { Destroyed: false } o && o.Tag == tag) count++;
        var result = new SceneObject[count];
        var w = 0;
        for (var i = 0; i < _objects.Count; i++)
            if (_objects[i] is { Destroyed: false } o && o.Tag == tag) result[w++] = o;
        return result;
    }

    /// <summary>Removes every object, kept ones too: the game is over and no class-wide reference outlives it.</summary>
    public void Shutdown()
    {
        _desktop.Flush();
        _pendingScene = null;
        for (var i = 0; i < _objects.Count; i++)
            if (_objects[i] is { Destroyed: false } o && o.Transform.Parent == null) DestroyNow(o);
        _delayedDestroys.Clear();
        _destroyQueue.Clear();
        CompactObjects();
    }

    /// <summary>Calls the action for every live object (tools and tests).</summary>
    public void ForEachObject(Action<SceneObject> action)
    {
        for (var i = 0; i < _objects.Count; i++)
            if (_objects[i] is { Destroyed: false } o) action(o);
    }

    private void MarkDestroyed(SceneObject obj)
    {
        for (var i = 0; i < obj.Transform.ChildCount; i++) MarkDestroyed(obj.Transform.GetChild(i).GameObject);
        obj.Destroyed = true;
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            var b = obj.GetComponentAt(i);
            b.Destroyed = true;
            Invokes.Cancel(b, null);
            _hooks.Remove(b);
        }
        var index = _objects.IndexOf(obj);
        if (index >= 0)
        {
            _objects[index] = null;
            _objectHoles++;
        }
    }

    private void WakeAll(List<Behaviour> components)
    {
        // A list of its own: waking may activate more objects and come back here.
        var ordered = RentList();
        for (var i = 0; i < components.Count; i++)
            if (!components[i].Destroyed && components[i].GameObject.ActiveInHierarchy) ordered.Add(components[i]);
        ordered.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Id.CompareTo(b.Id));
        for (var i = 0; i < ordered.Count; i++)
        {
            var b = ordered[i];
            if (b.Destroyed || !b.GameObject.ActiveInHierarchy) continue;
            if (!b.Awoken) Wake(b);
            else if (b.Enabled) CallEnable(b);
        }
        ReturnList(ordered);
    }

    /// <summary>Room in a working list for the components of a whole tile, the largest thing switched on or off in play.</summary>
    private const int WorkingListRoom = 2048;

    // Made once with room for a tile's components: a list that grew the first time a big tile
    // was switched was the last allocation of a steady frame in a run's first minute.
    private List<Behaviour> RentList() => _spareLists.Count > 0 ? _spareLists.Pop() : new List<Behaviour>(WorkingListRoom);

    private void ReturnList(List<Behaviour> list)
    {
        list.Clear();
        _spareLists.Push(list);
    }

    private void Wake(Behaviour b)
    {
        if (b.Awoken || b.Destroyed) return;
        b.Awoken = true;
        if ((b.Info.HookMask & Hooks.Awake) != 0) Safe(b, Hooks.Awake);
        if (b.Enabled && !b.Destroyed && b.GameObject.ActiveInHierarchy) CallEnable(b);
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        _startRun.Clear();
        _startRun.AddRange(_startQueue);
        _startQueue.Clear();
        for (var i = 0; i < _startRun.Count; i++)
        {
            var b = _startRun[i];
            b.StartQueued = false;
            if (b.Started || !b.IsActiveAndEnabled) continue;
            b.Started = true;
            if ((b.Info.HookMask & Hooks.Start) != 0) Safe(b, Hooks.Start);
        }
    }

    private void Run(Hooks hook)
    {
        var list = _hooks[hook];
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b == null || !b.Started || !b.IsActiveAndEnabled) continue;
            Safe(b, hook);
        }
    }

    private static void Safe(Behaviour b, Hooks hook)
    {
        try
        {
            switch (hook)
            {
                case Hooks.Awake: b.Awake(); break;
                case Hooks.OnEnable: b.OnEnable(); break;
                case Hooks.Start: b.Start(); break;
                case Hooks.FixedUpdate: b.FixedUpdate(); break;
                case Hooks.Update: b.Update(); break;
                case Hooks.LateUpdate: b.LateUpdate(); break;
                case Hooks.SystemUpdate: b.SystemUpdate(); break;
                case Hooks.OnDisable: b.OnDisable(); break;
                case Hooks.OnDestroy: b.OnDestroy(); break;
            }
        }
        catch (Exception ex)
        {
            Log.Error($"{b.GetType().Name}.{hook} on \"{b.GameObject.Name}\" failed: {ex}");
        }
    }

    private void EndOfFrame()
    {
        if (_delayedDestroys.Count > 0)
        {
            var now = Clock.Elapsed;
            for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroys[i].Due > now) continue;
                var obj = _delayedDestroys[i].Obj;
                _delayedDestroys.RemoveAt(i);
                if (!obj.Destroyed && !obj.DestroyQueued)
                {
                    obj.DestroyQueued = true;
                    _destroyQueue.Add(obj);
                }
            }
        }
        for (var i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        ApplyPendingScene();
        _hooks.Compact();
        CompactObjects();
    }

    private void ApplyPendingScene()
    {
        if (_pendingScene == null) return;
        var name = _pendingScene;
        _pendingScene = null;
        for (var i = 0; i < _objects.Count; i++)
            if (_objects[i] is { Destroyed: false } o && o.Transform.Parent == null && !o.KeepAcrossLoads) DestroyNow(o);
        _delayedDestroys.RemoveAll(static d => d.Obj.Destroyed);
        if (ActiveSceneName.Length > 0) SceneCleared?.Invoke();
        ActiveSceneName = name;
        Build(_scenes[name]);
        SceneBuilt?.Invoke();
    }

    private void CompactObjects()
    {
        if (_objectHoles < 256 && _objectHoles * 2 < _objects.Count) return;
        _objects.RemoveAll(static o => o == null);
        _objectHoles = 0;
    }

    private static void CollectSubtree(SceneObject obj, List<Behaviour> list)
    {
        for (var i = 0; i < obj.ComponentCount; i++) list.Add(obj.GetComponentAt(i));
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).GameObject;
            if (child.ActiveSelf) CollectSubtree(child, list);
        }
    }

    private static void CollectAll(SceneObject obj, List<Behaviour> list)
    {
        for (var i = 0; i < obj.ComponentCount; i++) list.Add(obj.GetComponentAt(i));
        for (var i = 0; i < obj.Transform.ChildCount; i++) CollectAll(obj.Transform.GetChild(i).GameObject, list);
    }
}
