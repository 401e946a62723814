namespace Tankline.Engine.Animation;

/// <summary>
/// Anything with an opacity that animation clips and tweens can drive: a canvas group, an image.
/// Alpha is 0 (transparent) to 1 (opaque); the implementer decides whether it clamps.
/// </summary>
public interface IAlphaTarget
{
    /// <summary>Opacity, 0..1.</summary>
    float Alpha { get; set; }
}
