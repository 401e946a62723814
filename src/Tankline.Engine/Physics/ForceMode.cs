namespace Tankline.Engine.Physics;

/// <summary>How <see cref="PhysicsBody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons (mass × world units per second²), acting over the next step.</summary>
    Force,

    /// <summary>An acceleration in world units per second², acting over the next step whatever the mass.</summary>
    Acceleration,

    /// <summary>An impulse in newton-seconds (mass × world units per second), applied at once.</summary>
    Impulse,

    /// <summary>A change of velocity in world units per second, applied at once whatever the mass.</summary>
    VelocityChange,
}
