using Tankline.Engine.Core;

namespace Tankline.Game.track;

/// <summary>
/// One junction of a route as set in the scene: the junction object, the engine's start pose, an
/// object switched on at level start, which green lamp is lit and the track set at level start.
/// The track flags are applied left, centre, right, so with several set the last one stands.
/// </summary>
public sealed class CrossingInfo
{
    /// <summary>The junction object; it carries a <see cref="CrossingHandler"/> and is switched on at level start.</summary>
    public SceneObject? CrossingObject;

    /// <summary>The pose given to the engine at level start.</summary>
    public Transform? StartPosition;

    /// <summary>An object of the route switched on at level start.</summary>
    public SceneObject? EndObject;

    /// <summary>True lights <see cref="LeftGreenSignal"/>, false <see cref="RightGreenSignal"/>.</summary>
    public bool isSignalLeft;

    /// <summary>The green lamp of the left track.</summary>
    public SceneObject? LeftGreenSignal;

    /// <summary>The green lamp of the right track.</summary>
    public SceneObject? RightGreenSignal;

    /// <summary>At level start the junction is set to its left track.</summary>
    public bool LeftTrack;

    /// <summary>At level start the junction is set to its centre track.</summary>
    public bool CenterTrack;

    /// <summary>At level start the junction is set to its right track.</summary>
    public bool RightTrack;
}
