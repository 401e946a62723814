using System.Numerics;

namespace Tankline.Engine.Audio;

/// <summary>Where the ears are: the listener's world position and the direction of its right ear.</summary>
/// <param name="Position">World position, in world units.</param>
/// <param name="Right">Unit vector toward the listener's right; sounds on this side pan right.</param>
public readonly record struct AudioListenerPose(Vector3 Position, Vector3 Right)
{
    /// <summary>A listener at the origin with its right ear along +X.</summary>
    public static AudioListenerPose Origin => new(Vector3.Zero, Vector3.UnitX);
}
