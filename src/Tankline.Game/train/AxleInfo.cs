using Tankline.Engine.Physics;

namespace Tankline.Game.train;

/// <summary>One axle of the wheel drive: its two wheels and whether it is driven and steers.</summary>
public sealed class AxleInfo
{
    /// <summary>The left wheel.</summary>
    public WheelCollider? leftWheel;

    /// <summary>The right wheel.</summary>
    public WheelCollider? rightWheel;

    /// <summary>Both wheels receive the motor torque.</summary>
    public bool motor;

    /// <summary>Both wheels receive the steering angle.</summary>
    public bool steering;
}
