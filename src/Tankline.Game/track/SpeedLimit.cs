using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Game.platform;
using Tankline.Game.progress;

namespace Tankline.Game.track;

/// <summary>
/// A speed-limit zone: the first train body to enter it at its limit or less (55 km/h unless the
/// level gives the zone its own, the figure its sign shows) earns 100 points, once for the whole scene. Anything leaving it hides the early warning panel and stops the road car.
/// A fast entry is not punished here.
/// </summary>
public sealed class SpeedLimit : GameBehaviour
{
    /// <summary>The limit when the level gives none, km/h as the speed readout shows it.</summary>
    public const float Limit = 55f;

    /// <summary>This zone's limit, km/h on the readout: the figure on its sign and on the route strip.</summary>
    public float limit = Limit;

    /// <summary>Points paid for entering at or under the limit.</summary>
    public const float Reward = 100f;

    // The readout's km/h is the velocity's length × 3; a body set to exactly 55 km/h reads a few
    // millionths over in single precision, and the driver who sees "55" has kept to the limit.
    private const float ReadingTolerance = 1e-3f;

    private bool _xpRewarded;

    /// <summary>The points notice; switching it on plays its appearance.</summary>
    public SceneObject? xpUI;

    /// <summary>The road car stopped when a body leaves the zone.</summary>
    public TrafficCar? trafficCar;

    /// <summary>The zone has paid its reward.</summary>
    public bool Rewarded => _xpRewarded;

    /// <summary>The highest speed, km/h on the readout, of a train body inside the zone so far (0 before any).</summary>
    public float FastestInside { get; private set; }

    /// <summary>A train went through faster than the limit.</summary>
    public bool Broken => FastestInside > limit + ReadingTolerance;

    /// <summary>The speed the readout shows for a body, km/h, without rounding.</summary>
    public static float KilometresPerHour(PhysicsBody body) => body.Velocity.Length() * 3f;

    /// <inheritdoc/>
    protected override void OnZoneEnter(Collider other)
    {
        if (!other.Owner.CompareTag(TracksideTags.Train)) return;
        var speed = KilometresPerHour(other.Owner.GetComponent<PhysicsBody>()!);
        FastestInside = MathF.Max(FastestInside, speed);
        if (speed > limit + ReadingTolerance || _xpRewarded) return;
        ScoreManager.Instance!.AddXP(Reward);
        XpNotice.Show(xpUI!, "XP +100", XpNotice.Gain);
        _xpRewarded = true;
    }

    /// <inheritdoc/>
    protected override void OnZoneStay(Collider other)
    {
        if (other.Owner.CompareTag(TracksideTags.Train) && other.Owner.GetComponent<PhysicsBody>() is { } body)
            FastestInside = MathF.Max(FastestInside, KilometresPerHour(body));
    }

    /// <inheritdoc/>
    protected override void OnZoneLeave(Collider other)
    {
        EarlyIndicator.Instance?.DisableWarning();
        if (trafficCar is not null) trafficCar.run = false;
    }
}
