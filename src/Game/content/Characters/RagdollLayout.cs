using Engine.Animation;
using Engine.Animation.Ragdoll;
using Engine.Core;
using Engine.Mathematics;

namespace Game.Content.Characters;

/// <summary>
/// Builds a character's active ragdoll on its rig: one physical bone per part, a box the size of the part,
/// the mass shared by volume, and the joint limits of a <see cref="RagdollJointShape"/> per part.
/// </summary>
public static class RagdollLayout
{
    /// <summary>Boxes a little smaller than their parts, so neighbours at rest do not already touch.</summary>
    private const float BoxShrink = 0.9f;

    /// <summary>Mass of a townsperson-sized humanoid; other sizes scale by their volume.</summary>
    public const float HumanMass = 70f;

    public const float DogMass = 25f;

    /// <summary>The 15-part humanoid (human, monster, titan) with <paramref name="totalMass"/> kilograms.</summary>
    public static ActiveRagdoll Humanoid(CharacterRig rig, float totalMass = HumanMass, Animator? animator = null, GameObject? owner = null) =>
        Add(rig, HumanoidJoints, totalMass, animator, Vector3.Forward, owner);

    /// <summary>The dog-like quadruped. It lies "on its back" belly up: its belly is its facing for getting up.</summary>
    public static ActiveRagdoll Quadruped(CharacterRig rig, float totalMass = DogMass, Animator? animator = null) =>
        Add(rig, QuadrupedJoints, totalMass, animator, Vector3.Down);

    /// <summary>The ragdoll definition for <paramref name="rig"/>, parents first, the root bone first.</summary>
    public static RagdollDefinition Define(CharacterRig rig, Func<string, RagdollJointShape> joints, float totalMass, Vector3 facing)
    {
        var def = new RagdollDefinition { Layer = rig.Root.Layer, Forward = facing, Up = Vector3.Up };
        var order = new List<string>();
        var byName = rig.Layout.ToDictionary(l => l.Name);
        void Visit(string name)
        {
            order.Add(name);
            foreach (var child in rig.Layout.Where(l => l.Parent == name)) Visit(child.Name);
        }

        Visit(rig.Layout.Single(l => l.Parent == null).Name);
        var volumes = order.Select(n => Volume(rig.PartBox(n).Size)).ToList();
        var total = volumes.Sum();
        for (var i = 0; i < order.Count; i++)
        {
            var name = order[i];
            var (center, size) = rig.PartBox(name);
            var shape = joints(name);
            var parent = byName[name].Parent;
            def.Bones.Add(new RagdollBone
            {
                Bone = rig.Bone(name),
                Parent = parent == null ? -1 : order.IndexOf(parent),
                BoxCenter = center,
                BoxSize = size * BoxShrink,
                Mass = totalMass * volumes[i] / total,
                Role = shape.Role,
                TwistAxis = shape.TwistAxis,
                SwingAxis = shape.SwingAxis,
                LowTwist = shape.LowTwist,
                HighTwist = shape.HighTwist,
                Swing1 = shape.Swing1,
                Swing2 = shape.Swing2,
                Hinge = shape.Hinge,
                MuscleWeight = shape.MuscleWeight,
            });
        }

        return def;
    }

    private static ActiveRagdoll Add(CharacterRig rig, Func<string, RagdollJointShape> joints, float totalMass,
        Animator? animator, Vector3 facing, GameObject? owner = null)
    {
        // The owner (the character's root, when the rig hangs below it) hears the bones' contacts.
        var ragdoll = (owner ?? rig.Root).AddComponent<ActiveRagdoll>();
        ragdoll.Definition = Define(rig, joints, totalMass, facing);
        ragdoll.Animator = animator ?? rig.Root.GetComponent<Animator>();
        return ragdoll;
    }

    private static float Volume(Vector3 size) => MathF.Abs(size.X * size.Y * size.Z);

    // Knees bend back (a positive turn about the right axis), elbows forward (a negative one).
    private static RagdollJointShape HumanoidJoints(string part) => part switch
    {
        "Hips" => new(BoneRole.Hips | BoneRole.Spine),
        "Body" => new(BoneRole.Spine | BoneRole.Chest, Vector3.Up, Vector3.Right, -30f, 30f, 35f, 25f),
        "Head" => new(BoneRole.Head, Vector3.Up, Vector3.Right, -50f, 50f, 40f, 30f, MuscleWeight: 0.8f),
        "LeftUpLeg" or "RightUpLeg" => new(BoneRole.Leg, Vector3.Down, Vector3.Right, -15f, 15f, 70f, 30f),
        "LeftLeg" or "RightLeg" => new(BoneRole.Leg, Vector3.Right, Vector3.Up, 0f, 130f, Hinge: true),
        "LeftFoot" or "RightFoot" => new(BoneRole.Leg, Vector3.Right, Vector3.Up, -35f, 35f, Hinge: true, MuscleWeight: 0.6f),
        "LeftArm" or "RightArm" => new(BoneRole.None, Vector3.Down, Vector3.Right, -70f, 70f, 85f, 85f, MuscleWeight: 0.7f),
        "LeftForeArm" or "RightForeArm" => new(BoneRole.None, Vector3.Right, Vector3.Up, -140f, 0f, Hinge: true, MuscleWeight: 0.7f),
        _ => new(BoneRole.None, Vector3.Down, Vector3.Right, -40f, 40f, 40f, 25f, MuscleWeight: 0.5f),
    };

    private static RagdollJointShape QuadrupedJoints(string part) => part switch
    {
        "Body" => new(BoneRole.Hips | BoneRole.Spine),
        "Head" => new(BoneRole.Head, Vector3.Forward, Vector3.Right, -30f, 30f, 40f, 35f, MuscleWeight: 0.8f),
        "Tail" => new(BoneRole.None, Vector3.Back, Vector3.Right, -10f, 10f, 45f, 45f, MuscleWeight: 0.4f),
        _ => new(BoneRole.Leg, Vector3.Down, Vector3.Right, -10f, 10f, 60f, 12f),
    };
}
