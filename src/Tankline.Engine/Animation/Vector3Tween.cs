using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Logging;

namespace Tankline.Engine.Animation;

/// <summary>Tweens a 3-vector (a position or a scale) from the value it has when it starts to a target.</summary>
public sealed class Vector3Tween : ValueTween<Vector3>
{
    internal Vector3Tween(Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration, SceneObject? target, GameLog? log)
        : base(get, set, to, duration, target, log)
    {
    }

    private protected override Vector3 Along(Vector3 from, Vector3 to, float part) => from + (to - from) * part;
}
