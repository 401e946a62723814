using System.Numerics;

namespace Tankline.Engine.Physics;

/// <summary>One train's fixed step on the rails: speed from forces, moving along the path, stopping at solids, coming off.</summary>
internal sealed class TrainMotion
{
    // A solid is approached in slices no longer than this, so a fast train cannot jump through a thin one.
    private const double SweepSlice = 0.25;
    private const int BisectSteps = 14;

    private readonly Train _train;
    private readonly List<Collider> _candidates = new(32);
    private readonly List<bool> _ignored = new(32);
    private readonly List<OrientedBox> _boxes = new(8);
    private readonly List<PhysicsBody> _boxBodies = new(8);
    // The bodies that have a solid within reach this step: only they are posed and tested while the
    // move is swept, so a long train pays for the few cars beside a solid, not for all of them.
    private readonly List<bool> _near = new(8);
    // The search for solids of the run of cars that starts at each body, kept from step to step.
    private readonly List<NearCache> _runSearches = new(8);

    public TrainMotion(Train train) => _train = train;

    public void Step(float dt, long step)
    {
        var bodies = _train.BodyList;
        double mass = 0, massDrag = 0, force = 0, impulse = 0, brake = 0;
        var kinematic = false;
        foreach (var b in bodies)
        {
            if (!b.TakesPart) { b.ClearForces(); continue; }
            mass += b.Mass;
            massDrag += b.Mass * b.Drag;
            kinematic |= b.IsKinematic;
            force += Vector3.Dot(b.PendingForce, b.RailForward);
            impulse += Vector3.Dot(b.PendingImpulse, b.RailForward);
            b.ClearForces();
            foreach (var w in b.Wheels)
            {
                if (!w.TakesPart) continue;
                force += w.MotorTorque / w.Radius;
                brake += Math.Max(0f, w.BrakeTorque) / w.Radius;
            }
        }
        if (mass <= 0) return;

        double v;
        if (kinematic) v = 0;
        else
        {
            v = _train.RailSpeed + force / mass * dt + impulse / mass;
            // The brake takes speed away towards zero and stops there: it cannot push the train back.
            var brakeDv = brake / mass * dt;
            v = Math.Abs(v) <= brakeDv ? 0 : v - Math.Sign(v) * brakeDv;
            v /= 1 + dt * massDrag / mass;
        }
        _train.SetSpeedInternal(v);
        if (v == 0) { PlaceBodies(force: false); return; }

        var path = _train.Path;
        var from = _train.LeadCoordinate;
        var target = from + v * dt;
        var total = _train.Offsets[^1];
        var noWayOn = false;
        if (v > 0)
        {
            while (target > path.End)
            {
                if (path.ExtendForward()) continue;
                target = path.End;
                noWayOn = true;
            }
        }
        else
        {
            while (target - total < path.Start)
            {
                if (path.ExtendBackward()) continue;
                target = path.Start + total;
                noWayOn = true;
            }
        }

        if (Sweep(from, ref target, step))
        {
            _train.SetSpeedInternal(0);
            noWayOn = false;
        }
        _train.LeadCoordinate = target;
        if (v > 0) path.TrimBefore(target - total - 1);
        else path.TrimAfter(target + 1);
        PlaceBodies(force: false, travelled: Math.Abs(target - from));

        if (noWayOn) { _train.Derail(DerailCause.NoWayOn); return; }
        var speed2 = _train.RailSpeed * _train.RailSpeed;
        foreach (var b in bodies)
        {
            if (!b.TakesPart) continue;
            // The bend and limit of the piece under the body, as placing it just read them.
            var curvature = b.RailCurvature;
            if (speed2 * Math.Abs(curvature) > b.RailLimit)
            {
                _train.Derail(DerailCause.Overspeed, Math.Sqrt(b.RailLimit / Math.Abs(curvature)));
                return;
            }
        }
    }

    /// <summary>Puts every body at its place on the path and writes the poses that changed.</summary>
    public void PlaceBodies(bool force, double travelled = 0)
    {
        var bodies = _train.BodyList;
        var offsets = _train.Offsets;
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var cursor = _train.Path.CursorAt(_train.LeadCoordinate - offsets[i]);
            // One sample gives both the body's forward and its pose.
            var sample = cursor.Sample;
            b.RailCursor = cursor;
            b.RailForward = sample.Tangent * (int)cursor.Direction;
            b.RailCurvature = sample.Curvature;
            b.RailLimit = sample.LateralLimit;
            if (!force && travelled == 0) continue;
            if (!b.TakesPart) continue;
            b.DistanceTravelled += travelled;
            var signed = _train.RailSpeed >= 0 ? travelled : -travelled;
            foreach (var w in b.Wheels) w.Roll(signed);
            var forward = b.RailForward;
            var position = sample.Position + new Vector3(0, b.HeightAboveRail, 0);
            // Along a straight the heading stays the same from step to step: its turn is kept.
            if (!b.PoseTurnKept || !FloatBits.Same(forward, b.PoseForward))
            {
                b.PoseTurn = HeadingTurn(forward);
                b.PoseForward = forward;
                b.PoseTurnKept = true;
            }
            b.Transform.SetPositionAndRotation(position, b.PoseTurn);
        }
    }

    /// <summary>The bodies leave the rails with the train's velocity, turning as the curve turned them.</summary>
    public void LeaveRails()
    {
        var v = (float)_train.RailSpeed;
        foreach (var b in _train.BodyList)
        {
            var cursor = b.RailCursor;
            var forward = b.RailForward;
            b.FreeVelocity = forward * v;
            b.Yaw = MathF.Atan2(forward.X, forward.Z);
            var bend = cursor.Segment is null ? 0f : cursor.Segment.CurvatureAt(cursor.Distance) * (int)cursor.Direction;
            // Heading falls through a left bend, so a body running on through it turns at −k v.
            b.YawRate = -bend * v;
            // It tips away from the centre of the bend (to its right through a left bend).
            b.RollSide = bend * v > 0 ? -1f : bend * v < 0 ? 1f : -1f;
            b.Roll = 0;
            b.RollRate = FreeMotion.InitialTipRate;
        }
    }

    internal static void RailPose(PhysicsBody b, TrackCursor cursor, out Vector3 position, out Quaternion rotation) =>
        RailPose(b, cursor.Sample, cursor.Direction, out position, out rotation);

    private static void RailPose(PhysicsBody b, in TrackSample sample, TrackDirection direction, out Vector3 position, out Quaternion rotation)
    {
        position = sample.Position + new Vector3(0, b.HeightAboveRail, 0);
        rotation = HeadingTurn(sample.Tangent * (int)direction);
    }

    private static Quaternion HeadingTurn(Vector3 forward) => Quaternion.CreateFromYawPitchRoll(MathF.Atan2(forward.X, forward.Z), 0, 0);

    /// <summary>
    /// Checks the move from <paramref name="from"/> to <paramref name="target"/> against solids; on a hit
    /// pulls <paramref name="target"/> back to the last free place and returns true.
    /// </summary>
    private bool Sweep(double from, ref double target, long step)
    {
        var physics = _train.Physics;
        var bodies = _train.BodyList;
        var reach = (float)Math.Abs(target - from) + 0.5f;
        _candidates.Clear();
        _near.Clear();
        // Neighbouring cars are looked up together, in runs whose joint bounds stay within a cell of
        // the grid: one query for a run instead of one a car. A solid a run finds makes every car of
        // the run near; the exact test below sorts out which of them it really meets.
        var grid = physics.Grid.CellSize;
        int runStart = 0, runEnd = 0;
        Vector3 runMin = default, runMax = default;
        var runOpen = false;
        for (var i = 0; i < bodies.Count; i++)
        {
            _near.Add(false);
            var b = bodies[i];
            if (!b.TakesPart) continue;
            foreach (var c in b.Colliders)
            {
                if (!c.TakesPart || c.IsTrigger) continue;
                c.EnsureBox();
                var min = c.AabbMin - new Vector3(reach);
                var max = c.AabbMax + new Vector3(reach);
                if (runOpen)
                {
                    var joinedMin = Vector3.Min(runMin, min);
                    var joinedMax = Vector3.Max(runMax, max);
                    if (joinedMax.X - joinedMin.X <= grid && joinedMax.Z - joinedMin.Z <= grid)
                    {
                        (runMin, runMax, runEnd) = (joinedMin, joinedMax, i);
                        continue;
                    }
                    QueryRun(runStart, runEnd, runMin, runMax);
                }
                (runStart, runEnd, runMin, runMax, runOpen) = (i, i, min, max, true);
            }
        }
        if (runOpen) QueryRun(runStart, runEnd, runMin, runMax);
        if (_candidates.Count == 0) return false;
        // Neighbouring cars find the same solid: each is tested once.
        var stamp = physics.NextStamp();
        var kept = 0;
        for (var k = 0; k < _candidates.Count; k++)
        {
            var c = _candidates[k];
            if (c.Stamp == stamp) continue;
            c.Stamp = stamp;
            _candidates[kept++] = c;
        }
        _candidates.RemoveRange(kept, _candidates.Count - kept);

        PrepareBodies();
        // A solid already touching at the start (moved into the train) does not hold it.
        BoxesAt(from);
        _ignored.Clear();
        for (var k = 0; k < _candidates.Count; k++) _ignored.Add(FirstTouch(_candidates[k]) is not null);

        var slices = Math.Max(1, (int)Math.Ceiling(Math.Abs(target - from) / SweepSlice));
        var free = from;
        for (var i = 1; i <= slices; i++)
        {
            var s = from + (target - from) * i / slices;
            if (!AnyTouch(s, out _)) { free = s; continue; }
            var blocked = s;
            for (var n = 0; n < BisectSteps; n++)
            {
                var mid = 0.5 * (free + blocked);
                if (AnyTouch(mid, out _)) blocked = mid;
                else free = mid;
            }
            AnyTouch(blocked, out var body);
            if (body is not null)
            {
                body.ImpactVelocity = body.RailForward * (float)_train.RailSpeed;
                body.ImpactStep = step;
            }
            target = free;
            return true;
        }
        return false;
    }

    /// <summary>Collects the solids in the run's bounds; when there are any, bodies <paramref name="first"/> to <paramref name="last"/> are near.</summary>
    private void QueryRun(int first, int last, Vector3 min, Vector3 max)
    {
        var before = _candidates.Count;
        while (_runSearches.Count <= first) _runSearches.Add(new NearCache());
        _train.Physics.CollectSolids(min, max, _train, _candidates, kept: _runSearches[first]);
        if (_candidates.Count == before) return;
        for (var i = first; i <= last; i++) _near[i] = true;
    }

    private void PrepareBodies()
    {
        var bodies = _train.BodyList;
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!_near[i] || !b.TakesPart) continue;
            var inverse = Inverse(b.Transform.LocalToWorld);
            foreach (var c in b.Colliders)
                if (c.TakesPart) c.BodyRelative = c.Transform.LocalToWorld * inverse;
        }
    }

    /// <summary>The solid boxes of the bodies near a solid, with the lead at path coordinate <paramref name="s"/>.</summary>
    private void BoxesAt(double s)
    {
        _boxes.Clear();
        _boxBodies.Clear();
        var bodies = _train.BodyList;
        var offsets = _train.Offsets;
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!_near[i] || !b.TakesPart || b.Colliders.Count == 0) continue;
            RailPose(b, _train.Path.CursorAt(s - offsets[i]), out var position, out var rotation);
            var m = Matrix4x4.CreateScale(b.Transform.LossyScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            foreach (var c in b.Colliders)
            {
                if (!c.TakesPart || c.IsTrigger) continue;
                _boxes.Add(c.BoxFor(c.BodyRelative * m));
                _boxBodies.Add(b);
            }
        }
    }

    private bool AnyTouch(double s, out PhysicsBody? body)
    {
        BoxesAt(s);
        for (var k = 0; k < _candidates.Count; k++)
        {
            if (_ignored[k]) continue;
            body = FirstTouch(_candidates[k]);
            if (body is not null) return true;
        }
        body = null;
        return false;
    }

    private PhysicsBody? FirstTouch(Collider solid)
    {
        for (var i = 0; i < _boxes.Count; i++)
            if (OrientedBox.Overlap(_boxes[i], solid.Box)) return _boxBodies[i];
        return null;
    }

    private static Matrix4x4 Inverse(in Matrix4x4 m) => Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
}
