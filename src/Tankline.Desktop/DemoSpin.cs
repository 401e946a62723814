using Tankline.Engine.Core;
using Tankline.Engine.Rendering;

namespace Tankline.Desktop;

/// <summary>Turns its object about +Y, and the sky with it when asked: the demonstration scene's motion.</summary>
internal sealed class DemoSpin : Behaviour
{
    /// <summary>Degrees per second about the vertical axis.</summary>
    public float DegreesPerSecond { get; set; } = 30f;

    /// <summary>Degrees per second the sky turns (0: it stays).</summary>
    public float SkyDegreesPerSecond { get; set; }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        Transform.Rotate(Axes.Up, DegreesPerSecond * Time.Delta, Space.World);
        if (SkyDegreesPerSecond != 0) RenderSettings.For(World).SkyRotation += SkyDegreesPerSecond * Time.Delta;
    }
}
