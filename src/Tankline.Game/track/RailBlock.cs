using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Game.level;
using Tankline.Game.platform;
using Tankline.Game.presentation;
using Tankline.Game.stations;

namespace Tankline.Game.track;

/// <summary>
/// An obstacle block on a wrong way: every train body that runs into it sets off an explosion
/// there and crashes the train, unless the stop at the destination has already been accepted, in
/// which case the level completes.
/// </summary>
public sealed class RailBlock : GameBehaviour
{
    /// <summary>The explosion, copied into the scene at the contact point.</summary>
    public Func<World, SceneObject>? explosionTemplate;

    /// <summary>The level's destination, asked whether the stop has been accepted.</summary>
    public DestinationHandler? destHandler;

    /// <summary>Found on the first frame; gives the sound controller.</summary>
    public GameplayController? gpController;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => gpController = World.FindByType<GameplayController>();

    /// <inheritdoc/>
    protected override void OnCollision(Collision collision)
    {
        if (!collision.Other.CompareTag(TracksideTags.Train)) return;
        World.Instantiate(explosionTemplate!, collision.ContactPoint, Quaternion.Identity);
        gpController!.soundController!.Explosion!.Play();
        World.FindByType<CrashEffects>()?.Crash(collision.ContactPoint, collision.RelativeVelocity.Length(), sound: false);
        // Free play has no destination: a block there always crashes the train.
        if (destHandler is { Done: true })
        {
            destHandler.GameComplete();
            return;
        }
        FailureReason.TellCrash(World, collision.Other.GetComponent<PhysicsBody>());
        GameManager.instance!.Crashed();
        collision.Other.GetComponent<PhysicsBody>()!.Velocity = Vector3.Zero;
    }
}
