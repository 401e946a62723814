using Tankline.Engine.Core;
using Tankline.Engine.Logging;

namespace Tankline.Engine.Animation;

/// <summary>Tweens a number through a getter and a setter: an alpha, a volume, a field of a behaviour.</summary>
public sealed class FloatTween : ValueTween<float>
{
    internal FloatTween(Func<float> get, Action<float> set, float to, float duration, SceneObject? target, GameLog? log)
        : base(get, set, to, duration, target, log)
    {
    }

    private protected override float Along(float from, float to, float part) => from + (to - from) * part;
}
