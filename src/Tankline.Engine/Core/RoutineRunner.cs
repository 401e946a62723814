/*
 * Steps iterator-based routines: Start runs a body to its first yield, and RunDue later resumes
 * those whose wait is over, both through Advance. New routines sit in _added until the next RunDue
 * moves them into _routines, so one started from inside another does not change the list being
 * walked. Stopping only sets IsFinished; RunDue skips flagged routines and removes them at its
 * end.
 */
namespace Tankline.Engine.Core;

/// <summary>Runs routines once a frame, after timed calls. Routines stop when their object goes inactive or is destroyed.</summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _added = new();

    internal RoutineRunner(World world) => _world = world;

    /// <summary>Routines running now.</summary>
    public int Count => _routines.Count + _added.Count;

    internal Routine Start(Behaviour owner, IEnumerator<Wait?> body)
    {
        var routine = new Routine(owner, body) { StartedFrame = _world.Time.FrameCount };
        // A routine runs to its first yield at once, the way a call would.
        Advance(routine);
        // A body that ended or threw before its first yield is already finished, so it is not
        // queued.
        if (!routine.IsFinished) _added.Add(routine);
        return routine;
    }

    internal void Stop(Routine routine) => routine.IsFinished = true;

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _routines) if (r.Owner == owner) r.IsFinished = true;
        foreach (var r in _added) if (r.Owner == owner) r.IsFinished = true;
    }

    internal void StopForObject(SceneObject obj)
    {
        foreach (var r in _routines) if (r.Owner.Owner == obj) r.IsFinished = true;
        foreach (var r in _added) if (r.Owner.Owner == obj) r.IsFinished = true;
    }

    internal void RunDue()
    {
        _routines.AddRange(_added);
        _added.Clear();
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsFinished) continue;
            if (r.Owner.IsDestroyed || !r.Owner.Owner.ActiveInHierarchy) { r.IsFinished = true; continue; }
            // A null yield means next frame: one made in frame 10 is skipped by RunDue in frame 10
            // and resumes in frame 11.
            if (r.StartedFrame == _world.Time.FrameCount && r.Current is null) continue;
            if (r.Current is not null && !r.Current.Done(_world.Time)) continue;
            Advance(r);
        }
        _routines.RemoveAll(r => r.IsFinished);
    }

    internal void Clear()
    {
        _routines.Clear();
        _added.Clear();
    }

    private void Advance(Routine r)
    {
        while (r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                // An error in a nested body ends the whole routine, outer bodies included.
                _world.ReportError(r.Owner, "routine", e);
                r.IsFinished = true;
                return;
            }
            // When a nested body ends, its parent moves on within this same call, without losing a
            // frame.
            if (!moved) { r.Stack.Pop(); continue; }
            var wait = top.Current;
            if (wait is Wait.WaitRoutine nested) { r.Stack.Push(nested.Inner); continue; }
            wait?.Begin(_world.Time);
            r.Current = wait;
            r.StartedFrame = _world.Time.FrameCount;
            return;
        }
        r.IsFinished = true;
    }
}
