/*
 * Builds a ragdoll dummy in code, so a test needs no model asset. `Build` makes the transform
 * hierarchy with the local function `Bone` and describes it with `Add`, which appends an entry to
 * one shared definition and returns its index. Children name their parent by that index, so a
 * parent has to be added before them. The finished definition goes to an `ActiveRagdoll` on the
 * root object, which the caller gets back.
 */
using Engine.Animation.Ragdoll;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tests.Animation;

/// <summary>
/// A small standing humanoid for ragdoll tests: hips, chest, head, two legs of thigh and shin, two arms of
/// upper arm and forearm, 70 kg in all, facing +Z with its feet on y = 0.
/// </summary>
internal static class TestSkeleton
{
    /// <summary>
    /// With `pinLimbs` false only the hips keep a pin weight of 1; every bone with a parent drops
    /// to 0, chest and head included.
    /// </summary>
    public static ActiveRagdoll Build(Vector3 at, Quaternion rotation, bool pinLimbs = true)
    {
        var root = new GameObject("dummy");
        root.Transform.SetPositionAndRotation(at, rotation);
        var def = new RagdollDefinition();
        Transform Bone(string name, Transform parent, Vector3 local)
        {
            var go = new GameObject(name, parent);
            go.Transform.LocalPosition = local;
            return go.Transform;
        }

        int Add(Transform bone, int parent, Vector3 center, Vector3 size, float mass, BoneRole role, Action<RagdollBone>? joint = null)
        {
            var b = new RagdollBone
            {
                Bone = bone, Parent = parent, BoxCenter = center, BoxSize = size, Mass = mass, Role = role,
                PinWeight = parent < 0 || pinLimbs ? 1f : 0f,
            };
            // Runs after the initializer and before the bone is stored, so the callback can
            // overwrite the values set above.
            joint?.Invoke(b);
            def.Bones.Add(b);
            return def.Bones.Count - 1;
        }

        var hips = Bone("Hips", root.Transform, new Vector3(0, 1f, 0));
        var chest = Bone("Chest", hips, new Vector3(0, 0.1f, 0));
        var head = Bone("Head", chest, new Vector3(0, 0.5f, 0));
        var h = Add(hips, -1, Vector3.Zero, new Vector3(0.34f, 0.2f, 0.2f), 12f, BoneRole.Hips | BoneRole.Spine);
        var c = Add(chest, h, new Vector3(0, 0.25f, 0), new Vector3(0.36f, 0.46f, 0.22f), 22f, BoneRole.Spine | BoneRole.Chest,
            b => { b.TwistAxis = Vector3.Up; b.Swing1 = 30f; b.Swing2 = 20f; });
        Add(head, c, new Vector3(0, 0.13f, 0), new Vector3(0.22f, 0.24f, 0.22f), 5f, BoneRole.Head,
            b => { b.TwistAxis = Vector3.Up; b.LowTwist = -45f; b.HighTwist = 45f; b.Swing1 = 35f; b.Swing2 = 25f; });
        // Side -1 is the left, at negative X. Only the sideways offsets are mirrored; sizes,
        // masses and limits are shared. The leg ends just above the ground: 1 - 0.1 - 0.45 - 0.22
        // - 0.21 (half the shin box) = 0.02.
        foreach (var side in new[] { -1f, 1f })
        {
            var thigh = Bone(side < 0 ? "LeftThigh" : "RightThigh", hips, new Vector3(0.1f * side, -0.1f, 0));
            var shin = Bone(side < 0 ? "LeftShin" : "RightShin", thigh, new Vector3(0, -0.45f, 0));
            var t = Add(thigh, h, new Vector3(0, -0.22f, 0), new Vector3(0.13f, 0.42f, 0.13f), 8f, BoneRole.Leg,
                b => { b.Swing1 = 70f; b.Swing2 = 25f; });
            Add(shin, t, new Vector3(0, -0.22f, 0), new Vector3(0.11f, 0.42f, 0.11f), 4.5f, BoneRole.Leg,
                b => { b.Hinge = true; b.TwistAxis = Vector3.Right; b.LowTwist = 0f; b.HighTwist = 130f; });
            var upper = Bone(side < 0 ? "LeftArm" : "RightArm", chest, new Vector3(0.24f * side, 0.44f, 0));
            var fore = Bone(side < 0 ? "LeftForeArm" : "RightForeArm", upper, new Vector3(0, -0.3f, 0));
            var u = Add(upper, c, new Vector3(0, -0.14f, 0), new Vector3(0.1f, 0.28f, 0.1f), 2.5f, BoneRole.None,
                b => { b.Swing1 = 80f; b.Swing2 = 80f; b.LowTwist = -60f; b.HighTwist = 60f; });
            // Turns about the same axis as the shin but over negative angles, so elbow and knee
            // fold in opposite directions.
            Add(fore, u, new Vector3(0, -0.14f, 0), new Vector3(0.09f, 0.28f, 0.09f), 2f, BoneRole.None,
                b => { b.Hinge = true; b.TwistAxis = Vector3.Right; b.LowTwist = -140f; b.HighTwist = 0f; });
        }

        var ragdoll = root.AddComponent<ActiveRagdoll>();
        ragdoll.Definition = def;
        return ragdoll;
    }
}
