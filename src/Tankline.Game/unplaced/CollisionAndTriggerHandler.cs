using Tankline.Engine.Physics;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.unplaced;

/// <summary>
/// A relay of contacts to actions set up by the scene: an object carrying <see cref="comparingTag"/>
/// that enters its zone raises <see cref="triggerCallBack"/>, one that collides with it raises
/// <see cref="collisionCallBack"/>. Each path then rests for 3 s before it reacts again, and can be
/// set to remove the relay after its first use.
/// </summary>
public sealed class CollisionAndTriggerHandler : GameBehaviour
{
    /// <summary>Seconds a path rests after it has fired.</summary>
    public const float RearmDelay = 3f;

    /// <summary>The tag the touching object must carry.</summary>
    public string comparingTag = "PlayerCar";

    /// <summary>The collision path is armed.</summary>
    public bool isCollisionToBeCalled;

    /// <summary>Remove this relay after its collision actions have run.</summary>
    public bool isDestroyAfterCollision;

    /// <summary>Actions raised on a matching collision.</summary>
    public UIEvent collisionCallBack = new();

    /// <summary>The trigger path is armed.</summary>
    public bool isTriggerToBeCalled;

    /// <summary>Remove this relay after its trigger actions have run.</summary>
    public bool isDestroyAfterTrigger;

    /// <summary>Actions raised on a matching entry into the zone.</summary>
    public UIEvent triggerCallBack = new();

    /// <summary>Arms the trigger path again.</summary>
    public void resetTriggerBool() => isTriggerToBeCalled = true;

    /// <summary>Arms the collision path again.</summary>
    public void resetColliderBool() => isCollisionToBeCalled = true;

    /// <inheritdoc/>
    protected override void OnZoneEnter(Collider other)
    {
        if (!isTriggerToBeCalled || other.Owner.Tag != comparingTag) return;
        Log.Write("Trigger Called");
        isTriggerToBeCalled = false;
        Schedule(nameof(resetTriggerBool), RearmDelay);
        triggerCallBack.Invoke(this, nameof(triggerCallBack));
        if (isDestroyAfterTrigger) RemoveRelay();
    }

    /// <inheritdoc/>
    protected override void OnCollision(Collision collision)
    {
        if (!isCollisionToBeCalled || collision.Other.Tag != comparingTag) return;
        Log.Write("Collision called");
        isCollisionToBeCalled = false;
        collisionCallBack.Invoke(this, nameof(collisionCallBack));
        Schedule(nameof(resetColliderBool), RearmDelay);
        if (isDestroyAfterCollision) RemoveRelay();
    }

    private void RemoveRelay()
    {
        CancelAllScheduled();
        Owner.RemoveComponent(this);
    }
}
