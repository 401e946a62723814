using Tankline.Engine.Physics;
using Tankline.Engine.Scenes;

namespace Tankline.Engine.Core;

public sealed partial class World
{
    private enum Moment { Create, Enabled, Disabled, FirstFrame, Frame, AfterFrame, PhysicsStep, Destroyed }

    /// <summary>
    /// Advances the game by one frame of <paramref name="realSeconds"/> real time. The time is capped
    /// at <see cref="GameTime.MaxFrameTime"/> so a stall (a breakpoint, a suspended window) never
    /// makes the game jump, then scaled; physics catches up in fixed steps of game time, so the
    /// simulation does not depend on the frame rate.
    /// </summary>
    public void Frame(float realSeconds)
    {
        ClassState.Enter(ClassValues);
        Time.FrameCount++;
        Scenes.BeginFrame();

        InputSource.Poll(_raw, Time.FrameCount);
        Input.Update(_raw);

        var unscaled = float.IsFinite(realSeconds) ? Math.Clamp(realSeconds, 0f, Time.MaxFrameTime) : 0f;
        Time.UnscaledDelta = unscaled;
        var scaled = unscaled * Time.Scale;
        Time.Delta = scaled;
        Time.UnscaledTimeSinceStart += unscaled;
        Time.TimeSinceStart += scaled;
        Time.TimeSinceSceneLoad += scaled;

        for (var i = 0; i < _systems.Count; i++) _systems[i].OnInput();
        RunStarts();

        Time.Accumulator += scaled;
        var step = Time.FixedStep;
        while (Time.Accumulator >= step - 1e-7)
        {
            Time.Accumulator -= step;
            Time.InPhysicsStep = true;
            Time.Delta = step;
            CallAll(Moment.PhysicsStep);
            Physics?.Step(step);
            Time.StepCount++;
            Time.InPhysicsStep = false;
            Time.Delta = scaled;
        }

        RunStarts();
        CallAll(Moment.Frame);
        for (var i = 0; i < _systems.Count; i++) _systems[i].OnAfterBehaviours();
        Timers.RunDue();
        Routines.RunDue();
        CallAll(Moment.AfterFrame);

        RunDelayedDestroys();
        FlushDestroys();
        for (var i = 0; i < _systems.Count; i++) _systems[i].OnEndFrame();
        Log.Flush();
    }

    /// <summary>Raises a zone moment on every behaviour of <paramref name="target"/>.</summary>
    public void RaiseZoneEvent(SceneObject target, ZoneEvent kind, Collider other)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled || !b.Created) continue;
            try
            {
                switch (kind)
                {
                    case ZoneEvent.Enter: b.OnZoneEnter(other); break;
                    case ZoneEvent.Stay: b.OnZoneStay(other); break;
                    default: b.OnZoneLeave(other); break;
                }
            }
            catch (Exception e) { ReportError(b, $"zone {kind.ToString().ToLowerInvariant()}", e); }
        }
    }

    /// <summary>Raises a collision on every behaviour of <paramref name="target"/>.</summary>
    public void RaiseCollision(SceneObject target, Collision collision)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled || !b.Created) continue;
            try { b.OnCollision(collision); }
            catch (Exception e) { ReportError(b, "collision", e); }
        }
    }

    internal void ComponentAdded(Component component)
    {
        if (component is not Behaviour b) return;
        _behaviours.Add(b);
        var moments = BehaviourMoments.Of(b.GetType());
        if ((moments & BehaviourMoments.Kind.Frame) != 0) _frameCallers.Add(b);
        if ((moments & BehaviourMoments.Kind.AfterFrame) != 0) _afterFrameCallers.Add(b);
        if ((moments & BehaviourMoments.Kind.PhysicsStep) != 0) _stepCallers.Add(b);
        if (!component.Owner.ActiveInHierarchy) return;
        if (_buildDepth > 0) { b.CreationQueued = true; _creationQueue.Add(b); }
        else Activate(b);
    }

    internal void ActiveChanged(SceneObject obj, bool active)
    {
        var components = CopyOf(obj.Components);
        try
        {
            foreach (var c in components)
            {
                if (c.IsDestroyed) continue;
                if (c is Behaviour b)
                {
                    if (active)
                    {
                        if (_buildDepth > 0 && !b.Created) { if (!b.CreationQueued) { b.CreationQueued = true; _creationQueue.Add(b); } }
                        else Activate(b);
                    }
                    else if (b.Created && b.Enabled) Call(b, Moment.Disabled);
                }
                try { c.OnActiveChanged(active); }
                catch (Exception e) { ReportError(c, "activation", e); }
            }
        }
        finally { GiveBack(components); }
        if (!active) Routines.StopForObject(obj);
    }

    internal void EnabledChanged(Behaviour b, bool enabled)
    {
        if (enabled)
        {
            Call(b, Moment.Enabled);
            if (!b.Started && !_startQueue.Contains(b)) _startQueue.Add(b);
        }
        else Call(b, Moment.Disabled);
    }

    internal void UnloadSceneObjects()
    {
        for (var i = 0; i < _systems.Count; i++) _systems[i].OnSceneUnloading();
        foreach (var o in _objects.ToArray())
            if (o.Parent is null && !o.PersistsAcrossLoads) Destroy(o);
        _delayedDestroys.Clear();
        FlushDestroys();
        Physics?.Clear();
    }

    internal void BuildScene(SceneDefinition scene)
    {
        Build(() =>
        {
            scene.Build(this);
            return 0;
        });
        for (var i = 0; i < _systems.Count; i++) _systems[i].OnSceneLoaded();
    }

    private void Activate(Behaviour b)
    {
        if (!b.Created)
        {
            b.Created = true;
            Call(b, Moment.Create);
            if (b.IsDestroyed || !b.Owner.ActiveInHierarchy) return;
        }
        if (b.Enabled)
        {
            Call(b, Moment.Enabled);
            if (!b.Started && !_startQueue.Contains(b)) _startQueue.Add(b);
        }
    }

    private void FlushCreation()
    {
        // Creation moments run in the order the behaviours were added; a behaviour made during
        // another's creation joins the end of the queue.
        for (var i = 0; i < _creationQueue.Count; i++)
        {
            var b = _creationQueue[i];
            b.CreationQueued = false;
            if (!b.IsDestroyed && b.Owner.ActiveInHierarchy) Activate(b);
        }
        _creationQueue.Clear();
    }

    private void RunStarts()
    {
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            if (b.Started || !b.IsActiveAndEnabled) continue;
            b.Started = true;
            Call(b, Moment.FirstFrame);
        }
        _startQueue.RemoveAll(static b => b.Started || b.IsDestroyed);
    }

    private void CallAll(Moment moment)
    {
        // Only the behaviours whose type has something to do at the moment, in the order they were added.
        var callers = moment switch
        {
            Moment.Frame => _frameCallers,
            Moment.AfterFrame => _afterFrameCallers,
            Moment.PhysicsStep => _stepCallers,
            _ => _behaviours,
        };
        var count = callers.Count;
        for (var i = 0; i < count; i++)
        {
            var b = callers[i];
            if (b.Started && b.IsActiveAndEnabled) Call(b, moment);
        }
    }

    private void Call(Behaviour b, Moment moment)
    {
        try
        {
            switch (moment)
            {
                case Moment.Create: b.OnCreate(); break;
                case Moment.Enabled: b.OnEnabled(); break;
                case Moment.Disabled: b.OnDisabled(); break;
                case Moment.FirstFrame: b.OnFirstFrame(); break;
                case Moment.Frame: b.OnFrame(); break;
                case Moment.AfterFrame: b.OnAfterFrame(); break;
                case Moment.PhysicsStep: b.OnPhysicsStep(); break;
                case Moment.Destroyed: b.OnDestroyed(); break;
            }
        }
        catch (Exception e)
        {
            ReportError(b, MomentName(moment), e);
        }
    }

    private static string MomentName(Moment m) => m switch
    {
        Moment.Create => "creation",
        Moment.Enabled => "enabled",
        Moment.Disabled => "disabled",
        Moment.FirstFrame => "first frame",
        Moment.Frame => "frame",
        Moment.AfterFrame => "after frame",
        Moment.PhysicsStep => "physics step",
        _ => "destroy",
    };

    private void RunDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0) return;
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].At > Time.TimeSinceStart + 1e-9) continue;
            Destroy(_delayedDestroys[i].Target);
            _delayedDestroys.RemoveAt(i);
        }
    }

    private void FlushDestroys()
    {
        // Most frames destroy nothing: the lists of every object and behaviour are swept only after a destroy.
        if (_destroyQueue.Count == 0 && _componentDestroyQueue.Count == 0) return;
        // Destroying may queue more (a behaviour destroying others in its destroy moment).
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            var objects = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in objects) DestroyNow(o);
            var components = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in components) DestroyComponentNow(c);
        }
        _behaviours.RemoveAll(static b => b.IsDestroyed);
        _frameCallers.RemoveAll(static b => b.IsDestroyed);
        _afterFrameCallers.RemoveAll(static b => b.IsDestroyed);
        _stepCallers.RemoveAll(static b => b.IsDestroyed);
        _objects.RemoveAll(static o => o.IsDestroyed);
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        foreach (var child in obj.Transform.Children.ToArray()) DestroyNow(child.Owner);
        var wasActive = obj.ActiveInHierarchy;
        foreach (var c in obj.Components.ToArray())
        {
            if (c is Behaviour b && b.Created)
            {
                if (wasActive && b.Enabled) Call(b, Moment.Disabled);
                Call(b, Moment.Destroyed);
            }
            c.IsDestroyed = true;
            try { c.OnDetached(); }
            catch (Exception e) { ReportError(c, "detach", e); }
        }
        Timers.DropFor(obj);
        Routines.StopForObject(obj);
        obj.IsDestroyed = true;
        obj.Transform.Parent?.DetachChildForDestroy(obj.Transform);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b && b.Created)
        {
            if (b.IsActiveAndEnabled) Call(b, Moment.Disabled);
            Call(b, Moment.Destroyed);
            Timers.Cancel(b, null);
            Routines.StopAll(b);
        }
        c.IsDestroyed = true;
        try { c.OnDetached(); }
        catch (Exception e) { ReportError(c, "detach", e); }
        c.Owner.RemoveComponentNow(c);
    }
}
