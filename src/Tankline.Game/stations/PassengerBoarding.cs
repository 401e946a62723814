using System.Numerics;
using Tankline.Engine.Animation;
using Tankline.Game.platform;

namespace Tankline.Game.stations;

/// <summary>A passenger who walks to the train on its first frame, then turns to board.</summary>
public sealed class PassengerBoarding : GameBehaviour
{
    /// <summary>The world position the passenger walks to.</summary>
    public Vector3 startMoveDirection;

    /// <summary>How long the walk takes, seconds.</summary>
    public float startMoveDuration = 5f;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        var walk = Tweens.Move(Transform, startMoveDirection, startMoveDuration);
        walk.OnComplete(() =>
        {
            Log.Write("Turning...");
            GetComponent<Animator>()!.SetBool("Turn", true);
        });
        var sequence = Tweens.Sequence(World).Link(Owner).Append(walk);
        sequence.OnComplete(() => Log.Write("Just completed the animation"));
    }
}
