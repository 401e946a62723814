using Tankline.Engine.Input;
using Tankline.Engine.Logging;

namespace Tankline.Engine.Core;

/// <summary>
/// Game logic attached to a scene object. The engine calls its moments: at creation, whenever it is
/// enabled or disabled, on its first frame, every frame, after all per-frame work, every physics step,
/// on zone enter/stay/leave, on collision and when destroyed. Override only the moments you use.
/// Every call is guarded: an exception is logged and only that operation stops.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>Whether the behaviour takes part in frames and steps.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Created && !IsDestroyed && Owner.ActiveInHierarchy) World.EnabledChanged(this, value);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool CreationQueued { get; set; }

    /// <summary>The world's clock.</summary>
    protected GameTime Time => World.Time;

    /// <summary>This frame's input.</summary>
    protected InputState Input => World.Input;

    /// <summary>The game's log.</summary>
    protected GameLog Log => World.Log;

    /// <summary>Once, when the object is first active (after a scene builder finished wiring it).</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Each time the behaviour becomes enabled and active, after <see cref="OnCreate"/>.</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Each time it stops being enabled and active, and before destroy.</summary>
    protected internal virtual void OnDisabled() { }

    /// <summary>Once, before its first <see cref="OnFrame"/>.</summary>
    protected internal virtual void OnFirstFrame() { }

    /// <summary>Every rendered frame.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Every frame after all per-frame work, timed calls and routines.</summary>
    protected internal virtual void OnAfterFrame() { }

    /// <summary>Every fixed physics step (0.02 s of game time).</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>A collider entered a zone on this object, or this object's collider entered a zone.</summary>
    protected internal virtual void OnZoneEnter(Physics.Collider other) { }

    /// <summary>Every physics step while a collider stays in the zone.</summary>
    protected internal virtual void OnZoneStay(Physics.Collider other) { }

    /// <summary>A collider left the zone.</summary>
    protected internal virtual void OnZoneLeave(Physics.Collider other) { }

    /// <summary>A solid collider touched this object's collider.</summary>
    protected internal virtual void OnCollision(Physics.Collision collision) { }

    /// <summary>When the object or behaviour is destroyed.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Calls the operation named <paramref name="operation"/> on this behaviour after <paramref name="delay"/> seconds of game time.</summary>
    public void Schedule(string operation, float delay) => World.Timers.Schedule(this, operation, delay, 0f);

    /// <summary>Calls it after <paramref name="delay"/> and then every <paramref name="interval"/> seconds of game time.</summary>
    public void ScheduleRepeating(string operation, float delay, float interval) => World.Timers.Schedule(this, operation, delay, interval);

    /// <summary>Cancels this behaviour's pending calls of that operation.</summary>
    public void CancelScheduled(string operation) => World.Timers.Cancel(this, operation);

    /// <summary>Cancels every pending call of this behaviour.</summary>
    public void CancelAllScheduled() => World.Timers.Cancel(this, null);

    /// <summary>True while a call of that operation is pending for this behaviour.</summary>
    public bool IsScheduled(string operation) => World.Timers.IsPending(this, operation);

    /// <summary>Starts a routine that resumes after each <see cref="Wait"/> it yields (null: next frame).</summary>
    public Routine StartRoutine(IEnumerator<Wait?> routine) => World.Routines.Start(this, routine);

    /// <summary>Stops one routine.</summary>
    public void StopRoutine(Routine routine) => World.Routines.Stop(routine);

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Marks an object for destruction at the end of the frame.</summary>
    protected void Destroy(SceneObject target) => World.Destroy(target);

    /// <summary>Marks an object for destruction after <paramref name="delay"/> seconds of game time.</summary>
    protected void Destroy(SceneObject target, float delay) => World.Destroy(target, delay);
}
