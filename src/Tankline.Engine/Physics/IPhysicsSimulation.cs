namespace Tankline.Engine.Physics;

/// <summary>The simulation the world advances once per fixed step, after the behaviours' per-step work.</summary>
public interface IPhysicsSimulation
{
    /// <summary>Advances by <paramref name="step"/> seconds and raises zone and collision events.</summary>
    void Step(float step);

    /// <summary>Forgets everything of the scene that went.</summary>
    void Clear();
}
