using System.Numerics;
using Tankline.Game.platform;

namespace Tankline.Game.presentation;

/// <summary>
/// Runs its object along +Z at <see cref="Speed"/> between <see cref="From"/> and <see cref="To"/>
/// and starts again from <see cref="From"/>: the oil train that passes behind the menus. It keeps
/// to the unscaled clock, so it runs behind paused screens too.
/// </summary>
public class PassingTrain : GameBehaviour
{
    /// <summary>Speed along +Z, world units per second.</summary>
    public float Speed = 9f;

    /// <summary>Where each run starts (Z, world units).</summary>
    public float From = -160f;

    /// <summary>Where each run ends (Z, world units).</summary>
    public float To = 160f;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var p = Transform.Position;
        var z = p.Z + Speed * Time.UnscaledDelta;
        if (z > To) z = From;
        Transform.Position = new Vector3(p.X, p.Y, z);
    }
}
