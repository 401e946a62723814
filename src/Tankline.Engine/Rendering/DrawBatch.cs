namespace Tankline.Engine.Rendering;

/// <summary>A run of opaque draw items that share a mesh and a material.</summary>
/// <param name="Start">Index of the first item in <see cref="CameraView.Opaque"/>.</param>
/// <param name="Count">Number of items.</param>
/// <param name="Instanced">True when the run should be drawn in one instanced call.</param>
public readonly record struct DrawBatch(int Start, int Count, bool Instanced)
{
    /// <summary>Radius of the run's mesh, world units before scaling: small things are drawn first, so they hide what lies behind them.</summary>
    public float Size { get; init; }
}
