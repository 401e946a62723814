using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;
using Tankline.Game.content.models;
using Tankline.Game.platform;
using Tankline.Game.train;

namespace Tankline.Game.presentation;

/// <summary>
/// Makes a cab dashboard follow the train: the speed dial's needle (0 to 120 km/h), the pull dial's
/// (the share of the engine's full pull it gives now), the brake dial's (the brake's build-up, 0 to 4),
/// the throttle and brake levers, and the lamps (ready while the brake is off, brake while it bites,
/// the firebox while steam is taken). Needles swing towards their reading as a real gauge's do, a
/// little behind it. The instruments are the dashboard's children, found by their names.
/// </summary>
public sealed class CabGauges : GameBehaviour
{
    /// <summary>Full scale of the speed dial, km/h.</summary>
    public const float SpeedScale = 120f;

    /// <summary>Full scale of the brake dial; the brake fully on reads 3.5.</summary>
    public const float BrakeScale = 4f;

    /// <summary>How fast a needle closes on its reading, per second (a gauge's damping).</summary>
    public const float NeedleRate = 8f;

    /// <summary>The lever's swing from closed to fully open, degrees.</summary>
    public const float LeverSwing = 40f;

    /// <summary>The train's driver behaviour, whose throttle, brake and speed the dashboard shows (the scene's, found on the first frame, when not set).</summary>
    public Movement? movement;

    /// <summary>The dials' needles by what they read, none where a dashboard has no such dial.</summary>
    public Transform? speedNeedle, pullNeedle, brakeNeedle;

    /// <summary>The levers (none where a dashboard has none).</summary>
    public Transform? throttleLever, brakeLever;

    /// <summary>What the needles show now, 0 to 1 of their scale.</summary>
    public float SpeedReading { get; private set; }

    /// <summary>The pull dial's reading, 0 to 1.</summary>
    public float PullReading { get; private set; }

    /// <summary>The brake dial's reading, 0 to 1.</summary>
    public float BrakeReading { get; private set; }

    private (MeshRenderer? On, MeshRenderer? Off) _ready, _brake, _fire;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        movement ??= World.FindByType<Movement>();
        var t = Owner.Transform;
        speedNeedle ??= t.FindPath("SpeedDial/Needle");
        pullNeedle ??= t.FindPath("PullDial/Needle");
        brakeNeedle ??= t.FindPath("BrakeDial/Needle");
        throttleLever ??= t.FindChild("ThrottleLever");
        brakeLever ??= t.FindChild("BrakeLever");
        _ready = Lamp("ReadyLamp");
        _brake = Lamp("BrakeLamp");
        _fire = Lamp("FireLamp");
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (movement?.rb is not { } body || movement.dynamics is not { } dynamics) return;
        var speed = MathF.Abs(body.Velocity.Length());
        var throttle = movement.force / Movement.ThrottleFactor;
        var pull = (float)(throttle * dynamics.Pull(speed) / dynamics.Engine.StartingPull);
        var brake = movement.brakeLevel;
        var step = MathF.Min(1f, Time.UnscaledDelta * NeedleRate);
        SpeedReading += (speed * Movement.SpeedFactor / SpeedScale - SpeedReading) * step;
        PullReading += (pull - PullReading) * step;
        BrakeReading += (brake * 3.5f / BrakeScale - BrakeReading) * step;
        Turn(speedNeedle, SpeedReading);
        Turn(pullNeedle, PullReading);
        Turn(brakeNeedle, BrakeReading);
        if (throttleLever is not null) throttleLever.LocalEulerAngles = new Vector3(LeverSwing * throttle, 0, 0);
        if (brakeLever is not null) brakeLever.LocalEulerAngles = new Vector3(LeverSwing * (movement.isBreaking ? 1 : 0), 0, 0);
        Light(_ready, !movement.isBreaking && brake < 0.05f);
        Light(_brake, brake >= 0.05f);
        Light(_fire, throttle > 0.05f);
    }

    private static void Turn(Transform? needle, float reading)
    {
        if (needle is not null) needle.LocalEulerAngles = new Vector3(0, 0, CabInstruments.NeedleAngle(reading));
    }

    private (MeshRenderer?, MeshRenderer?) Lamp(string name)
    {
        var lamp = Owner.Transform.FindChild(name);
        return (lamp?.FindChild("On")?.Owner.GetComponent<MeshRenderer>(), lamp?.FindChild("Off")?.Owner.GetComponent<MeshRenderer>());
    }

    private static void Light((MeshRenderer? On, MeshRenderer? Off) lamp, bool lit)
    {
        if (lamp.On is not null) lamp.On.Visible = lit;
        if (lamp.Off is not null) lamp.Off.Visible = !lit;
    }
}
