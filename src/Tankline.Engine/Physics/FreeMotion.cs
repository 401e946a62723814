/*
 * Advances one body by one step: pending forces become velocity, velocity and tipping give a
 * target pose, and solids cut the move short before the transform is written. Step drives this,
 * StopAtSolids gathers nearby solids and bisects the move, and Touches tests one trial pose.
 * Nothing is kept here between steps: velocity, yaw, roll and impact data live on the body, and
 * the candidate list is the caller's scratch space.
 */
using System.Numerics;

namespace Tankline.Engine.Physics;

/// <summary>
/// A body off the rails for one fixed step. A derailed body slides on the ground plane: ground
/// friction and the earth it ploughs up slow it to rest, its yaw rate fades, and it tips over onto its side. A body in no train
/// floats: no gravity, no ground, only its forces and drag. Either stops at the first solid it meets.
/// </summary>
internal static class FreeMotion
{
    /// <summary>Roll rate a derailing body starts to tip with, radians per second.</summary>
    public const float InitialTipRate = 0.6f;

    private const float TipHeight = 1.5f;
    private const float YawFade = 2f;
    private const int BisectSteps = 12;

    public static void Step(PhysicsBody b, float dt, long step, PhysicsWorld physics, List<Collider> candidates)
    {
        if (b.IsKinematic)
        {
            b.ClearForces();
            b.FreeVelocity = Vector3.Zero;
            return;
        }
        var onGround = b.IsDerailed;
        var v = b.FreeVelocity + b.PendingForce / b.Mass * dt + b.PendingImpulse / b.Mass;
        b.ClearForces();
        if (onGround)
        {
            v.Y = 0;
            var speed = v.Length();
            // With friction 0.5, gravity 10, plough 0.1, speed 20 and dt 0.02, the loss is (5 + 2)
            // × 0.02 = 0.14. The test below stops the body rather than reversing it, and keeps a
            // zero speed out of the division.
            var slow = (physics.GroundFriction * physics.Gravity + physics.GroundPlough * speed) * dt;
            v = speed <= slow ? Vector3.Zero : v * ((speed - slow) / speed);
        }
        v /= 1 + b.Drag * dt;
        b.FreeVelocity = v;

        var transform = b.Transform;
        var from = transform.Position;
        var to = from + v * dt;
        if (onGround) to.Y = physics.GroundHeight + b.HeightAboveRail;
        var rotation = transform.Rotation;
        if (onGround && !b.FreezeRotation)
        {
            b.Yaw += b.YawRate * dt;
            b.YawRate = v == Vector3.Zero ? 0 : b.YawRate / (1 + YawFade * dt);
            if (b.Roll < MathF.PI / 2)
            {
                // The sine is zero for an upright body, so the floor of 0.05 radians gives gravity
                // something to turn. Roll only grows, up to a quarter turn; RollSide gives it its
                // direction.
                b.RollRate += physics.Gravity / TipHeight * MathF.Sin(MathF.Max(b.Roll, 0.05f)) * dt;
                b.Roll = MathF.Min(MathF.PI / 2, b.Roll + b.RollRate * dt);
                if (b.Roll >= MathF.PI / 2) b.RollRate = 0;
            }
            rotation = Quaternion.CreateFromYawPitchRoll(b.Yaw, 0, b.Roll * b.RollSide);
        }
        if (from == to && rotation == transform.Rotation) return;

        to = StopAtSolids(b, from, to, rotation, step, physics, candidates);
        b.DistanceTravelled += Vector3.Distance(from, to);
        transform.SetPositionAndRotation(to, rotation);
    }

    private static Vector3 StopAtSolids(PhysicsBody b, Vector3 from, Vector3 to, Quaternion rotation, long step, PhysicsWorld physics, List<Collider> candidates)
    {
        if (b.Colliders.Count == 0) return to;
        candidates.Clear();
        var reach = new Vector3(Vector3.Distance(from, to) + 0.5f);
        foreach (var c in b.Colliders)
        {
            if (!c.TakesPart || c.IsTrigger) continue;
            var box = c.BoxFor(c.Transform.LocalToWorld);
            physics.CollectSolids(box.Center - box.AabbHalf - reach, box.Center + box.AabbHalf + reach, b.Train, candidates, b);
        }
        if (candidates.Count == 0) return to;
        var inverse = Matrix4x4.Invert(b.Transform.LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;
        // Poses relative to the body let Touches place the colliders at trial positions without
        // moving the transform.
        foreach (var c in b.Colliders) c.BodyRelative = c.Transform.LocalToWorld * inverse;
        var scale = Matrix4x4.CreateScale(b.Transform.LossyScale) * Matrix4x4.CreateFromQuaternion(rotation);
        // A body already touching at its start, with the new rotation, moves on unhindered;
        // otherwise it could never leave the solid.
        if (Touches(b, from, scale, candidates, skipTouchingAt: null)) return to;
        if (!Touches(b, to, scale, candidates, skipTouchingAt: null)) return to;
        // The free fraction never touches and the blocked one does. Twelve halvings leave 1/4096
        // of the move between them, and the free end is returned, so the body stops just short.
        float free = 0, blocked = 1;
        for (var n = 0; n < BisectSteps; n++)
        {
            var mid = 0.5f * (free + blocked);
            if (Touches(b, Vector3.Lerp(from, to, mid), scale, candidates, null)) blocked = mid;
            else free = mid;
        }
        // Saved before the velocity is zeroed, because ContactTracker reports this one for a
        // collision in the same step.
        b.ImpactVelocity = b.FreeVelocity;
        b.ImpactStep = step;
        b.FreeVelocity = Vector3.Zero;
        b.YawRate = 0;
        return Vector3.Lerp(from, to, free);
    }

    private static bool Touches(PhysicsBody b, Vector3 position, in Matrix4x4 turn, List<Collider> candidates, Collider? skipTouchingAt)
    {
        var m = turn * Matrix4x4.CreateTranslation(position);
        foreach (var c in b.Colliders)
        {
            if (!c.TakesPart || c.IsTrigger) continue;
            var box = c.BoxFor(c.BodyRelative * m);
            foreach (var o in candidates)
                if (o != skipTouchingAt && OrientedBox.Overlap(box, o.Box)) return true;
        }
        return false;
    }
}
