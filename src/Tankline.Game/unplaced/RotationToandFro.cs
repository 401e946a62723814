using System.Numerics;
using Tankline.Engine.Animation;
using Tankline.Game.platform;

namespace Tankline.Game.unplaced;

/// <summary>Swings its object for ever between its starting local rotation and <see cref="Rotation"/>, <see cref="AnimationTime"/> seconds each way, easing in and out.</summary>
public sealed class RotationToandFro : GameBehaviour
{
    /// <summary>The tween's settings, made on the first frame ("rotation", "time", "islocal", "easeType", "looptype").</summary>
    public Dictionary<string, object>? tweenArgs;

    /// <summary>The local Euler angles swung to, degrees.</summary>
    public Vector3 Rotation;

    /// <summary>Seconds for one swing.</summary>
    public float AnimationTime;

    /// <summary>The running swing, once started.</summary>
    public RotationTween? Swing { get; private set; }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        tweenArgs = new Dictionary<string, object>
        {
            ["rotation"] = Rotation,
            ["time"] = AnimationTime,
            ["islocal"] = true,
            ["easeType"] = Ease.InOutCubic,
            ["looptype"] = LoopType.PingPong,
        };
        Swing = Tweens.RotateLocal(Owner.Transform, (Vector3)tweenArgs["rotation"], (float)tweenArgs["time"])
            .Ease((Ease)tweenArgs["easeType"])
            .Loop(-1, (LoopType)tweenArgs["looptype"])
            .Link(Owner);
    }
}
