using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.Models;

namespace Interceptor.Game.Content.Templates;

/// <summary>
/// Turns a rider model into a ragdoll that waits: a body and collider on every limb, each limb hung from its
/// parent limb by a ball joint at its pivot. Seated, the bodies are kinematic, the colliders and joints off;
/// the rider's animation switches them all on at a crash, so the joints are made from the pose the rider had then.
/// </summary>
public static class RiderRagdoll
{
    public const float Mass = 80f;

    public static void Add(RiderParts rider)
    {
        var shapes = RiderModels.ColliderShapes(rider.BodyIndex);
        foreach (var shape in shapes)
        {
            var limb = rider[shape.Limb];
            AddCollider(limb, shape);
            var body = limb.AddComponent<PhysicsBody>();
            body.Mass = Mass * shape.MassShare;
            body.IsKinematic = true;
        }

        foreach (var shape in shapes)
        {
            if (Parent(shape.Limb) is not { } parent)
            {
                continue;
            }

            var joint = rider[shape.Limb].AddComponent<BallJoint>();
            joint.ConnectedBody = rider[parent].GetComponent<PhysicsBody>();
            joint.Anchor = Vector3.Zero;
            (joint.Axis, joint.SwingLimit) = Swing(shape.Limb);
            joint.Enabled = false;
        }

        // A thrown rider casts a shadow of its own (seated, the bike's covers it): off until the fall.
        var shadow = Shadows.Add(rider.Spine, 0.9f, 1.2f, rayHeight: 0.2f, maxHeight: 5f, opacity: 0.5f);
        shadow.SkipUnder = rider.Root.Transform;
        shadow.Enabled = false;
    }

    private static void AddCollider(SceneObject limb, RiderLimbShape shape)
    {
        Collider collider;
        if (shape.IsBox)
        {
            var box = limb.AddComponent<BoxCollider>();
            box.Size = shape.BoxSize;
            collider = box;
        }
        else
        {
            var capsule = limb.AddComponent<CapsuleCollider>();
            capsule.Radius = shape.Radius;
            capsule.Height = shape.Height;
            capsule.Direction = shape.Direction;
            collider = capsule;
        }

        collider.Center = shape.Center;
        collider.Enabled = false;
    }

    private static RiderLimb? Parent(RiderLimb limb) => limb switch
    {
        RiderLimb.Spine or RiderLimb.UpperLegL or RiderLimb.UpperLegR => RiderLimb.Hips,
        RiderLimb.Head or RiderLimb.UpperArmL or RiderLimb.UpperArmR => RiderLimb.Spine,
        RiderLimb.LowerArmL => RiderLimb.UpperArmL,
        RiderLimb.LowerArmR => RiderLimb.UpperArmR,
        RiderLimb.LowerLegL => RiderLimb.UpperLegL,
        RiderLimb.LowerLegR => RiderLimb.UpperLegR,
        _ => null,
    };

    // How far each limb may swing from the pose it had at the crash: a stiff back and neck, loose shoulders and hips.
    private static (Vector3 Axis, float Limit) Swing(RiderLimb limb) => limb switch
    {
        RiderLimb.Spine => (Vector3.UnitY, 35f),
        RiderLimb.Head => (Vector3.UnitY, 40f),
        RiderLimb.UpperArmL or RiderLimb.UpperArmR => (-Vector3.UnitY, 100f),
        RiderLimb.UpperLegL or RiderLimb.UpperLegR => (-Vector3.UnitY, 80f),
        _ => (-Vector3.UnitY, 70f),
    };
}
