using System.Numerics;

namespace Tankline.Engine.Physics;

/// <summary>
/// A stretch of track between two nodes, made of straight and circular pieces laid one after the
/// other from a start pose. The track is level: every point has the start position's height.
/// Heading is in degrees about +Y: 0 runs along +Z, 90 along +X. Distances are world units along
/// the centre line, from 0 at the start to <see cref="Length"/> at the end.
/// </summary>
public sealed class TrackSegment
{
    private readonly TrackPiece[] _pieces;
    private readonly double[] _pieceStart;
    private readonly double[] _startX;
    private readonly double[] _startZ;
    private readonly double[] _startHeading;
    // Sine and cosine of each piece's start heading, worked out once: every sample of a moving train needs them.
    private readonly double[] _startSin;
    private readonly double[] _startCos;

    internal TrackSegment(TrackNetwork network, int index, string name, Vector3 start, double headingDegrees, IReadOnlyList<TrackPiece> pieces)
    {
        if (pieces.Count == 0) throw new ArgumentException($"segment '{name}' has no pieces", nameof(pieces));
        Network = network;
        Index = index;
        Name = name;
        StartPosition = start;
        StartHeadingDegrees = headingDegrees;
        _pieces = pieces.ToArray();
        var n = _pieces.Length;
        _pieceStart = new double[n + 1];
        _startX = new double[n + 1];
        _startZ = new double[n + 1];
        _startHeading = new double[n + 1];
        _startX[0] = start.X;
        _startZ[0] = start.Z;
        _startSin = new double[n + 1];
        _startCos = new double[n + 1];
        _startHeading[0] = headingDegrees * Math.PI / 180.0;
        for (var i = 0; i < n; i++)
        {
            var p = _pieces[i] ?? throw new ArgumentException($"segment '{name}' has an empty piece at {i}", nameof(pieces));
            _startSin[i] = Math.Sin(_startHeading[i]);
            _startCos[i] = Math.Cos(_startHeading[i]);
            Offset(i, p.Length, out _startX[i + 1], out _startZ[i + 1], out _startHeading[i + 1], out _, out _);
            _pieceStart[i + 1] = _pieceStart[i] + p.Length;
        }
        Length = _pieceStart[n];
        EndPosition = new Vector3((float)_startX[n], start.Y, (float)_startZ[n]);
        EndHeadingDegrees = _startHeading[n] * 180.0 / Math.PI;
    }

    /// <summary>The network the segment belongs to.</summary>
    public TrackNetwork Network { get; }

    /// <summary>Position of the segment in <see cref="TrackNetwork.Segments"/>.</summary>
    public int Index { get; }

    /// <summary>The segment's name (unique in its network).</summary>
    public string Name { get; }

    /// <summary>The pieces in order from the start.</summary>
    public IReadOnlyList<TrackPiece> Pieces => _pieces;

    /// <summary>Total length, world units.</summary>
    public double Length { get; }

    /// <summary>World position at distance 0.</summary>
    public Vector3 StartPosition { get; }

    /// <summary>Heading at distance 0, degrees.</summary>
    public double StartHeadingDegrees { get; }

    /// <summary>World position at the end.</summary>
    public Vector3 EndPosition { get; }

    /// <summary>Heading at the end, degrees (not wrapped: a left turn of 90 from 0 gives −90).</summary>
    public double EndHeadingDegrees { get; }

    /// <summary>The node at distance 0, or null when the line ends there.</summary>
    public TrackNode? StartNode { get; internal set; }

    /// <summary>The node at the end, or null when the line ends there.</summary>
    public TrackNode? EndNode { get; internal set; }

    /// <summary>The start end, for joining at a node.</summary>
    public TrackEnd AtStart => new(this, SegmentEnd.Start);

    /// <summary>The far end, for joining at a node.</summary>
    public TrackEnd AtEnd => new(this, SegmentEnd.End);

    /// <summary>The node at one end, or null.</summary>
    public TrackNode? NodeAt(SegmentEnd end) => end == SegmentEnd.Start ? StartNode : EndNode;

    /// <summary>Index of the piece that holds <paramref name="distance"/> (clamped to the segment).</summary>
    public int PieceIndexAt(double distance)
    {
        if (distance <= 0) return 0;
        var lo = 0;
        var hi = _pieces.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (_pieceStart[mid] <= distance) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>Position, tangent, curvature and lateral limit at <paramref name="distance"/> (clamped to the segment).</summary>
    public TrackSample Sample(double distance)
    {
        var d = Math.Clamp(distance, 0, Length);
        var i = PieceIndexAt(d);
        var piece = _pieces[i];
        Offset(i, d - _pieceStart[i], out var x, out var z, out var heading, out var sin, out var cos);
        var tangent = new Vector3((float)sin, 0f, (float)cos);
        return new TrackSample(new Vector3((float)x, StartPosition.Y, (float)z), tangent, (float)piece.Curvature, piece.LateralLimit, (float)(heading * 180.0 / Math.PI));
    }

    /// <summary>Position at <paramref name="distance"/>.</summary>
    public Vector3 PositionAt(double distance) => Sample(distance).Position;

    /// <summary>Unit tangent (direction of increasing distance) at <paramref name="distance"/>.</summary>
    public Vector3 TangentAt(double distance) => Sample(distance).Tangent;

    /// <summary>Signed curvature at <paramref name="distance"/>, 1 / world units, positive bending left.</summary>
    public float CurvatureAt(double distance) => (float)_pieces[PieceIndexAt(Math.Clamp(distance, 0, Length))].Curvature;

    /// <summary>
    /// The distance along the segment whose point is nearest to <paramref name="point"/> over the
    /// ground plane (height ignored), and that horizontal gap in <paramref name="gap"/>, world units.
    /// </summary>
    public double NearestDistance(Vector3 point, out float gap)
    {
        var bestDistance = 0.0;
        var bestGap = double.MaxValue;
        for (var i = 0; i < _pieces.Length; i++)
        {
            var local = NearestOnPiece(i, point.X, point.Z);
            Offset(i, local, out var x, out var z, out _, out _, out _);
            var g = Math.Sqrt((x - point.X) * (x - point.X) + (z - point.Z) * (z - point.Z));
            if (g >= bestGap) continue;
            bestGap = g;
            bestDistance = _pieceStart[i] + local;
        }
        gap = (float)bestGap;
        return bestDistance;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;

    private double NearestOnPiece(int piece, double px, double pz)
    {
        var p = _pieces[piece];
        var h0 = _startHeading[piece];
        double dx = Math.Sin(h0), dz = Math.Cos(h0);
        double rx = px - _startX[piece], rz = pz - _startZ[piece];
        if (p.IsStraight) return Math.Clamp(rx * dx + rz * dz, 0, p.Length);
        // The centre lies one radius to the side the arc bends: left of heading h is (−cos h, sin h).
        var k = p.Curvature;
        double cx = _startX[piece] - dz / k, cz = _startZ[piece] + dx / k;
        double ax = _startX[piece] - cx, az = _startZ[piece] - cz;
        double bx = px - cx, bz = pz - cz;
        var sense = Math.Sign(ax * dz - az * dx);
        var angle = Math.Atan2(ax * bz - az * bx, ax * bx + az * bz) * sense;
        if (angle < 0) angle += 2 * Math.PI;
        var s = angle * p.Radius;
        if (s <= p.Length) return s;
        Offset(piece, p.Length, out var ex, out var ez, out _, out _, out _);
        var toEnd = (ex - px) * (ex - px) + (ez - pz) * (ez - pz);
        return toEnd < rx * rx + rz * rz ? p.Length : 0;
    }

    /// <summary>The point <paramref name="s"/> into a piece, its heading, and the heading's sine and cosine.</summary>
    private void Offset(int piece, double s, out double x, out double z, out double heading, out double sin, out double cos)
    {
        var p = _pieces[piece];
        var h0 = _startHeading[piece];
        if (p.IsStraight)
        {
            sin = _startSin[piece];
            cos = _startCos[piece];
            x = _startX[piece] + s * sin;
            z = _startZ[piece] + s * cos;
            heading = h0;
            return;
        }
        // Heading decreases through a left turn: curvature k > 0 gives h(s) = h0 − k s.
        var k = p.Curvature;
        heading = h0 - k * s;
        sin = Math.Sin(heading);
        cos = Math.Cos(heading);
        x = _startX[piece] + (cos - _startCos[piece]) / k;
        z = _startZ[piece] + (_startSin[piece] - sin) / k;
    }
}
