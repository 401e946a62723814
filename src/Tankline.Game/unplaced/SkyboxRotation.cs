using Tankline.Engine.Rendering;
using Tankline.Game.platform;

namespace Tankline.Game.unplaced;

/// <summary>Turns the sky slowly: the scene's sky rotation grows by <see cref="RotationSpeed"/> degrees a second, without wrapping.</summary>
public sealed class SkyboxRotation : GameBehaviour
{
    /// <summary>Degrees per second.</summary>
    public float RotationSpeed = 1f;

    /// <summary>The current sky rotation, degrees; read from the sky on the first frame.</summary>
    public float StartingRotation;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => StartingRotation = RenderSettings.For(World).SkyRotation;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        StartingRotation += RotationSpeed * Time.Delta;
        RenderSettings.For(World).SkyRotation = StartingRotation;
    }
}
