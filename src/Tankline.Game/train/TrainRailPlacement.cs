using System.Numerics;
using Tankline.Engine.Physics;
using Tankline.Game.platform;
using Tankline.Game.track;

namespace Tankline.Game.train;

/// <summary>
/// Keeps the train on the rails when the game moves the engine by its transform (the level
/// bootstrap puts it at the route's start pose): the next physics step or frame finds the engine
/// away from where the rails hold it, and the train is placed again on the track of the active
/// route nearest the engine, facing the engine's way, with its carts behind it. The distance readout
/// of <see cref="Movement"/> then measures to that route's destination zone.
/// </summary>
public sealed class TrainRailPlacement : GameBehaviour
{
    /// <summary>How far from the rails (world units) a placed engine may be before it counts as moved.</summary>
    public const float Tolerance = 0.05f;

    /// <summary>Only track this close to the engine (world units) takes it.</summary>
    public const float SearchRadius = 10f;

    /// <summary>The engine's body, the lead of its train.</summary>
    public PhysicsBody? engine;

    /// <summary>The route whose rails the train was last placed on, or null.</summary>
    public RouteTrack? Route { get; private set; }

    /// <inheritdoc/>
    protected override void OnPhysicsStep() => Settle();

    /// <inheritdoc/>
    protected override void OnAfterFrame() => Settle();

    /// <summary>Places the train again if the engine is not where the rails hold it.</summary>
    public void Settle()
    {
        var train = engine!.Train;
        if (train is null || train.IsDerailed || train.Lead != engine) return;
        var pose = engine.Transform;
        if (train.IsPlaced)
        {
            var cursor = train.LeadCursor;
            var onRail = cursor.Position + new Vector3(0, engine.HeightAboveRail, 0);
            if (Vector3.Distance(onRail, pose.Position) <= Tolerance && Vector3.Dot(cursor.Forward, pose.Forward) > 0.999f) return;
        }
        var best = float.MaxValue;
        TrackCursor? found = null;
        RouteTrack? route = null;
        foreach (var r in World.FindAllByType<RouteTrack>())
        {
            if (r.Track is null) continue;
            foreach (var segment in r.Track.Network.Segments)
            {
                var (distance, gap) = Nearest(segment, pose.Position);
                if (gap >= best || gap > SearchRadius) continue;
                best = gap;
                var direction = Vector3.Dot(segment.TangentAt(distance), pose.Forward) >= 0 ? TrackDirection.Forward : TrackDirection.Backward;
                found = new TrackCursor(segment, distance, direction);
                route = r;
            }
        }
        if (found is not { } place) return;
        train.PlaceAt(place);
        Route = route;
        if (route!.Destination is { } destination) Movement.destination = destination.Transform.Position;
    }

    /// <summary>The distance along <paramref name="segment"/> closest to <paramref name="point"/> (on the ground plane) and how far away it is.</summary>
    internal static (double Distance, float Gap) Nearest(TrackSegment segment, Vector3 point)
    {
        const double coarse = 2.0;
        var bestD = 0.0;
        var best = float.MaxValue;
        for (var d = 0.0; d <= segment.Length + 1e-9; d += coarse) Try(Math.Min(d, segment.Length));
        Try(segment.Length);
        var step = coarse / 2;
        while (step > 1e-3)
        {
            var around = bestD;
            Try(Math.Max(0, around - step));
            Try(Math.Min(segment.Length, around + step));
            step /= 2;
        }
        return (bestD, best);

        void Try(double d)
        {
            var p = segment.PositionAt(d);
            var gap = new Vector2(p.X - point.X, p.Z - point.Z).Length();
            if (gap < best) { best = gap; bestD = d; }
        }
    }
}
