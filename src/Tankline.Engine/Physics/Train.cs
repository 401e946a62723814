using System.Numerics;

namespace Tankline.Engine.Physics;

/// <summary>
/// Bodies coupled in order on the rails, the first one leading. They share one signed
/// <see cref="Speed"/> along the lead's direction of travel and keep their gaps along the path the
/// lead took, so every body follows it through junctions. Forces on any body count along that
/// body's tangent and move the whole train (total mass); a kinematic body holds it at rest. When a
/// body takes a curve too fast, or the train runs into a node with no way on, the whole train
/// leaves the rails and its bodies slide on the ground.
/// </summary>
public sealed class Train
{
    private static long _nextId;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<double> _offsets = new();
    private readonly TrainPath _path = new();
    private readonly TrainMotion _motion;
    private double _lead;
    private double _speed;
    private int _solidCheckedAt = -1;
    private bool _allSolid;

    /// <summary>Makes an empty train in <paramref name="physics"/>; add bodies, then place it.</summary>
    public Train(PhysicsWorld physics, string name = "train")
    {
        Physics = physics;
        Name = name;
        _motion = new TrainMotion(this);
        physics.AddTrain(this);
    }

    /// <summary>A number no other train of the process has, for caches that must not hold the train itself.</summary>
    internal readonly long Id = Interlocked.Increment(ref _nextId);

    /// <summary>The physics world stepping this train.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>A name for messages.</summary>
    public string Name { get; }

    /// <summary>The bodies in order, the lead first.</summary>
    public IReadOnlyList<PhysicsBody> Bodies => _bodies;

    /// <summary>The leading body, or null when the train is empty.</summary>
    public PhysicsBody? Lead => _bodies.Count > 0 ? _bodies[0] : null;

    /// <summary>True once placed on the rails with <see cref="PlaceAt(TrackSegment, double, TrackDirection)"/>.</summary>
    public bool IsPlaced { get; private set; }

    /// <summary>True once the train has come off the rails (until placed again).</summary>
    public bool IsDerailed { get; private set; }

    /// <summary>The physics step at which it came off the rails (−1 while on them).</summary>
    public long DerailedAtStep { get; private set; } = -1;

    /// <summary>Why it came off the rails.</summary>
    public DerailCause DerailCause { get; private set; }

    /// <summary>Its speed as it came off the rails, world units per second (0 while on them).</summary>
    public double DerailSpeed { get; private set; }

    /// <summary>After an overspeed derailment, the fastest the piece it came off allowed, world units per second (NaN otherwise).</summary>
    public double DerailSafeSpeed { get; private set; } = double.NaN;

    /// <summary>
    /// Signed speed along the lead's direction of travel, world units per second: positive runs the
    /// lead forwards, negative backs the train up. Off the rails it reads the lead's speed along its
    /// own forward axis, and setting it does nothing.
    /// </summary>
    public double Speed
    {
        get => IsDerailed && Lead is { } lead ? lead.Speed : _speed;
        set
        {
            if (!double.IsFinite(value) || IsDerailed) return;
            _speed = value;
        }
    }

    /// <summary>Sum of the masses of the bodies that take part, kilograms.</summary>
    public float TotalMass
    {
        get
        {
            var m = 0f;
            foreach (var b in _bodies) if (b.TakesPart) m += b.Mass;
            return m;
        }
    }

    /// <summary>Where the lead body is, facing the train's forward direction.</summary>
    public TrackCursor LeadCursor => IsPlaced ? _path.CursorAt(_lead) : default;

    /// <summary>Distance the lead has travelled, world units.</summary>
    public double DistanceTravelled => Lead?.DistanceTravelled ?? 0;

    /// <summary>Path distance from the lead's origin to body <paramref name="index"/>'s origin, world units.</summary>
    public double OffsetOf(int index) => _offsets[index];

    /// <summary>
    /// Couples <paramref name="body"/> behind the last one, <paramref name="gap"/> world units behind
    /// it along the path (origin to origin). The first body's gap is ignored. A placed train is placed
    /// again at its lead's spot.
    /// </summary>
    public void Add(PhysicsBody body, double gap)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (body.Train is not null) throw new InvalidOperationException($"{body.Owner.Name} is already in train '{body.Train.Name}'");
        if (_bodies.Count > 0 && (!(gap >= 0) || !double.IsFinite(gap))) throw new ArgumentOutOfRangeException(nameof(gap), gap, "a gap must be zero or positive");
        Physics.KindsChanged();
        body.Train = this;
        body.TrainIndex = _bodies.Count;
        _offsets.Add(_bodies.Count == 0 ? 0 : _offsets[^1] + gap);
        _bodies.Add(body);
        if (IsPlaced && !IsDerailed) PlaceAt(LeadCursor);
    }

    /// <summary>
    /// Puts the lead at <paramref name="distance"/> along <paramref name="segment"/> facing
    /// <paramref name="direction"/>, the other bodies behind it along the track as the nodes are set
    /// now, at rest and on the rails, and writes every body's pose.
    /// </summary>
    public void PlaceAt(TrackSegment segment, double distance, TrackDirection direction)
    {
        ArgumentNullException.ThrowIfNull(segment);
        if (!double.IsFinite(distance) || distance < 0 || distance > segment.Length)
            throw new ArgumentOutOfRangeException(nameof(distance), distance, $"segment '{segment.Name}' is {segment.Length:0.###} long");
        _path.Reset(segment, distance, direction);
        _lead = 0;
        var tail = _offsets.Count > 0 ? -_offsets[^1] : 0;
        while (_path.Start > tail + 1e-9)
        {
            if (!_path.ExtendBackward())
                throw new InvalidOperationException($"train '{Name}' does not fit behind {segment.Name}@{distance:0.###}: the track ends {_lead - _path.Start:0.###} units behind the lead");
        }
        IsPlaced = true;
        IsDerailed = false;
        DerailedAtStep = -1;
        DerailCause = DerailCause.None;
        DerailSpeed = 0;
        DerailSafeSpeed = double.NaN;
        _speed = 0;
        foreach (var b in _bodies)
        {
            b.ClearForces();
            b.FreeVelocity = Vector3.Zero;
            b.Yaw = b.YawRate = b.Roll = b.RollRate = 0;
        }
        _motion.PlaceBodies(force: true);
    }

    /// <summary>Places the train with its lead at a cursor.</summary>
    public void PlaceAt(TrackCursor cursor) => PlaceAt(cursor.Segment, cursor.Distance, cursor.Direction);

    internal TrainPath Path => _path;

    internal List<PhysicsBody> BodyList => _bodies;

    internal List<double> Offsets => _offsets;

    internal double LeadCoordinate
    {
        get => _lead;
        set => _lead = value;
    }

    internal void SetSpeedInternal(double speed) => _speed = speed;

    /// <summary>True when no collider of its bodies is a zone (worked out again when <paramref name="kinds"/> moves on).</summary>
    internal bool AllSolid(int kinds)
    {
        if (_solidCheckedAt == kinds) return _allSolid;
        _allSolid = true;
        foreach (var b in _bodies)
            foreach (var c in b.Colliders)
                _allSolid &= !c.IsTrigger;
        _solidCheckedAt = kinds;
        return _allSolid;
    }

    /// <summary>The speed on the rails (the last one, once off them).</summary>
    internal double RailSpeed => _speed;

    internal void Step(float dt, long step)
    {
        if (!IsPlaced || IsDerailed || _bodies.Count == 0) return;
        _motion.Step(dt, step);
    }

    internal void Derail(DerailCause cause, double safeSpeed = double.NaN)
    {
        if (IsDerailed) return;
        IsDerailed = true;
        DerailedAtStep = Physics.StepCount;
        DerailCause = cause;
        DerailSpeed = Math.Abs(_speed);
        DerailSafeSpeed = safeSpeed;
        _motion.LeaveRails();
    }

    internal void Remove(PhysicsBody body)
    {
        var i = _bodies.IndexOf(body);
        if (i < 0) return;
        Physics.KindsChanged();
        _bodies.RemoveAt(i);
        _offsets.RemoveAt(i);
        body.Train = null;
        body.TrainIndex = -1;
        for (var k = 0; k < _bodies.Count; k++) _bodies[k].TrainIndex = k;
        if (_offsets.Count > 0)
        {
            var first = _offsets[0];
            for (var k = 0; k < _offsets.Count; k++) _offsets[k] -= first;
            if (i == 0) _lead -= first;
        }
    }
}
