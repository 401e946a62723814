using System.Numerics;
using Tankline.Engine.Input;
using Tankline.Engine.Logging;
using Tankline.Engine.Physics;
using Tankline.Engine.Scenes;

namespace Tankline.Engine.Core;

/// <summary>
/// The running game: scene objects, behaviours, the clock, input, scenes, timed calls and routines,
/// and the engine systems. <see cref="Frame"/> advances it by one frame:
/// scene load due → input → physics steps due (per-step work, simulation, zone and collision events)
/// → per-frame work → animators and tweens → timed calls and routines → after-frame work →
/// deferred destroys → end-of-frame systems (audio, saving). Drawing reads the world afterwards.
/// </summary>
public sealed partial class World
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _frameCallers = new();
    private readonly List<Behaviour> _afterFrameCallers = new();
    private readonly List<Behaviour> _stepCallers = new();
    private readonly List<Behaviour> _creationQueue = new();
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(SceneObject Target, double At)> _delayedDestroys = new();
    private readonly List<IWorldSystem> _systems = new();
    private readonly Dictionary<Type, object> _services = new();
    private readonly HashSet<string> _reportedErrors = new();
    private readonly RawInput _raw = new();
    private int _buildDepth;

    /// <summary>Makes a world with the given input source (a script when none is given).</summary>
    public World(IInputSource? input = null, GameLog? log = null, IRandomSource? random = null, TimeProvider? clock = null)
    {
        InputSource = input ?? new ScriptedInput();
        Log = log ?? new GameLog();
        Random = random ?? new SeededRandom(1);
        Clock = clock ?? TimeProvider.System;
        Scenes = new SceneManager(this);
        Timers = new TimedCalls(this);
        Routines = new RoutineRunner(this);
        ClassState.Enter(ClassValues);
    }

    /// <summary>This world's copy of the game's class-wide values; current for the code that made the world and during its frames.</summary>
    public ClassStateScope ClassValues { get; } = new();

    /// <summary>The game clock.</summary>
    public GameTime Time { get; } = new();

    /// <summary>This frame's input.</summary>
    public InputState Input { get; } = new();

    /// <summary>Where input comes from.</summary>
    public IInputSource InputSource { get; set; }

    /// <summary>The game's log.</summary>
    public GameLog Log { get; }

    /// <summary>Random numbers.</summary>
    public IRandomSource Random { get; set; }

    /// <summary>Wall-clock "now" (daily rewards, file names).</summary>
    public TimeProvider Clock { get; set; }

    /// <summary>Scene loading.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Timed calls by operation name.</summary>
    public TimedCalls Timers { get; }

    /// <summary>Running routines.</summary>
    public RoutineRunner Routines { get; }

    /// <summary>The physics simulation, stepped at the fixed step.</summary>
    public IPhysicsSimulation? Physics { get; set; }

    /// <summary>Screen size in pixels, as the input source reports it.</summary>
    public Vector2 ScreenSize => Input.ScreenSize;

    /// <summary>Set when the game asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Live scene objects (including inactive ones).</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>Number of live behaviours.</summary>
    public int BehaviourCount => _behaviours.Count;

    /// <summary>Asks the program to quit after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Adds an engine system.</summary>
    public void AddSystem(IWorldSystem system) => _systems.Add(system);

    /// <summary>Registers a shared service (the store, audio, localisation …) by type.</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>A shared service, or null.</summary>
    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>A shared service; throws a clear error when it is missing.</summary>
    public T Service<T>() where T : class =>
        GetService<T>() ?? throw new InvalidOperationException($"the world has no {typeof(T).Name}");

    /// <summary>Makes a new, active scene object, optionally under a parent.</summary>
    public SceneObject Create(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name);
        _objects.Add(obj);
        if (parent is not null) obj.Transform.SetParent(parent, keepWorldPose: false);
        return obj;
    }

    /// <summary>
    /// Runs <paramref name="build"/> with creation moments held back until it returns, so a builder
    /// can add behaviours and wire their fields before any of them runs.
    /// </summary>
    public T Build<T>(Func<T> build)
    {
        _buildDepth++;
        try { return build(); }
        finally
        {
            _buildDepth--;
            if (_buildDepth == 0) FlushCreation();
        }
    }

    /// <summary>Copies a template: runs its builder, places the result and only then raises creation moments.</summary>
    public SceneObject Instantiate(Func<World, SceneObject> template, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        return Build(() =>
        {
            var obj = template(this);
            if (parent is not null) obj.Transform.SetParent(parent, keepWorldPose: false);
            if (rotation is { } r) obj.Transform.Rotation = r;
            if (position is { } p) obj.Transform.Position = p;
            return obj;
        });
    }

    /// <summary>Keeps a root object (and its children) when scenes load.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj;
        while (root.Parent is not null) root = root.Parent;
        root.PersistsAcrossLoads = true;
    }

    /// <summary>Marks an object and its children for destruction at the end of the frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Destroys an object after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(SceneObject obj, float delay)
    {
        if (delay <= 0) Destroy(obj);
        else _delayedDestroys.Add((obj, Time.TimeSinceStart + delay));
    }

    /// <summary>Marks one component for removal at the end of the frame.</summary>
    public void DestroyComponent(Component component)
    {
        if (!component.IsDestroyed && !_componentDestroyQueue.Contains(component)) _componentDestroyQueue.Add(component);
    }

    /// <summary>First active object with that name, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in _objects)
            if (o.Name == name && o.ActiveInHierarchy && !o.IsDestroyPending) return o;
        return null;
    }

    /// <summary>First object with that name, active or not, or null.</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        foreach (var o in _objects)
            if (o.Name == name && !o.IsDestroyPending) return o;
        return null;
    }

    /// <summary>First active object with that tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (o.Tag == tag && o.ActiveInHierarchy && !o.IsDestroyPending) return o;
        return null;
    }

    /// <summary>Every active object with that tag.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in _objects)
            if (o.Tag == tag && o.ActiveInHierarchy && !o.IsDestroyPending) list.Add(o);
        return list;
    }

    /// <summary>First component of that type on an active object (or any object), or null.</summary>
    public T? FindByType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
        {
            if (o.IsDestroyPending || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Every component of that type on active objects (or all objects).</summary>
    public List<T> FindAllByType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in _objects)
        {
            if (o.IsDestroyPending || (!includeInactive && !o.ActiveInHierarchy)) continue;
            // Indexed: a foreach over the read-only list would box an enumerator for every object.
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T t && !components[i].IsDestroyed) list.Add(t);
        }
        return list;
    }

    /// <summary>Calls an operation by name on every behaviour of <paramref name="target"/> that has it.</summary>
    public void SendMessage(SceneObject target, string operation, object? argument = null)
    {
        var components = CopyOf(target.Components);
        try
        {
            foreach (var c in components)
                if (c is Behaviour b && !b.IsDestroyed) InvokeOperation(b, operation, argument, "message");
        }
        finally { GiveBack(components); }
    }

    /// <summary>Calls an operation by name on one behaviour, guarded. False when it has none.</summary>
    public bool InvokeOperation(Behaviour target, string operation, object? argument = null, string via = "call")
    {
        try { return OperationTable.Invoke(target, operation, argument); }
        catch (Exception e)
        {
            ReportError(target, operation, e);
            return true;
        }
    }

    /// <summary>Logs a failed operation once per distinct error, with the object, behaviour and operation.</summary>
    public void ReportError(Component where, string operation, Exception e)
    {
        var path = where.IsDestroyed ? "(destroyed)" : SafePath(where);
        var key = $"{path}|{where.GetType().Name}|{operation}|{e.GetType().Name}|{e.Message}";
        if (_reportedErrors.Count > 10_000 || !_reportedErrors.Add(key)) return;
        var site = e.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? "";
        Log.Write($"{path} ({where.GetType().Name}.{operation}) stopped: {e.GetType().Name}: {e.Message} {site}".TrimEnd());
    }

    private static string SafePath(Component c)
    {
        try { return c.Owner.Path; }
        catch (InvalidOperationException) { return "(detached)"; }
    }
}
