using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Navigation;
using Fendrel;
using Game.Content.Models;

namespace Game.Content.Characters;

/// <summary>
/// The template of an AI human: a voxel body of destructible parts on an animated rig, its active ragdoll and
/// <see cref="RagdollDrag"/> body, the third-person hand, the AI and its navigation agent. Every tuning value
/// of a human is here.
/// </summary>
public static class HumanTemplate
{
    /// <summary>One kind of person the catalogue offers: its name and the folder of its part models.</summary>
    public sealed record Look(string Name, string Folder);

    public static readonly Look[] Looks =
    {
        new("Townsperson", ModelPaths.Human),
        new("Worker", ModelPaths.HumanWorker),
        new("Soldier", ModelPaths.HumanSoldier),
    };

    public const string HandRanged = "HandRanged";
    public const string HandStable = "HandStable";
    public const string HandExplosive = "HandExplosive";
    public const string ArmTarget = "ArmTarget";
    public const string CameraTarget = "CameraTarget";

    /// <summary>Health of the parts that kill (head, body) and of the others.</summary>
    public const int VitalHealth = 100;
    public const int LimbHealth = 60;

    /// <summary>Agent tuning: a person runs at its run clip's speed and turns quickly.</summary>
    public const float AgentSpeed = HumanoidController.RunSpeed;
    public const float AgentAcceleration = 12f;
    public const float AgentAngularSpeed = 720f;
    public const float AgentStoppingDistance = 0.2f;

    /// <summary>Two substeps keep a standing crowd affordable; a person's joints stay firm at that.</summary>
    public const int RagdollSubsteps = 2;

    private static readonly HashSet<string> Vital = new() { nameof(BodyPart.Head), nameof(BodyPart.Body) };

    public static GameObject Build(Look look)
    {
        var root = ObjectTemplate.Create(look.Name);
        root.Tag = CharacterAiController.CharacterTag;
        var rig = CharacterRig.Human(look.Folder, root.Transform);

        var animator = root.AddComponent<Animator>();
        animator.Controller = CharacterAnimators.Human;
        var data = root.AddComponent<CharacterData>();
        data.CharacterPath = look.Folder;

        var hand = rig.Bone(BodyPart.RightHand);
        var (grip, _) = rig.PartBox(nameof(BodyPart.RightHand));
        var ranged = Point(HandRanged, hand, grip);
        var stable = Point(HandStable, hand, grip);
        var explosive = Point(HandExplosive, hand, grip);
        var armTarget = Point(ArmTarget, root.Transform, new Vector3(0f, 1.3f, 3f));
        var cameraTarget = Point(CameraTarget, root.Transform, new Vector3(0f, 1.6f, 0f));

        // Before the ragdoll, so the pose it records already aims the arm.
        var ik = root.AddComponent<AimIK>();
        ik.Bones.Add(new AimIKBone(rig.Bone(BodyPart.RightArm), 1f));
        ik.AimTransform = ranged;
        ik.Axis = Vector3.Forward;
        ik.Target = armTarget;
        ik.Enabled = false;

        var ragdoll = RagdollLayout.Humanoid(rig, animator: animator, owner: root);
        ragdoll.Substeps = RagdollSubsteps;

        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = AgentSpeed;
        agent.Acceleration = AgentAcceleration;
        agent.AngularSpeed = AgentAngularSpeed;
        agent.StoppingDistance = AgentStoppingDistance;
        agent.AreaMask = CharacterAiController.WalkableAreaMask;

        var body = root.AddComponent<RagdollDrag>();
        var holder = root.AddComponent<TPSWeaponeController>();
        var ai = root.AddComponent<HumanAiController>();
        body.toDrag = ragdoll;
        body.AiControler = ai;
        body.m_tpsweaponeController = holder;
        body.m_armIK = ik;
        body.armPoint = armTarget;
        body.AttackPoint = armTarget;
        body.CameraFollowTarget = cameraTarget;
        holder.ragdoll = body;
        holder.rightHandtransormRanged = ranged;
        holder.rightHandtransormStable = stable;
        holder.rightHandtransormExplosive = explosive;
        holder.armTransform = armTarget;
        ai.ragdollFilter = body;
        ai.tpsWpControler = holder;
        ai.agent = agent;

        foreach (var (name, bone) in rig.Bones)
        {
            if (bone.Find(CharacterRig.ModelChildName)?.GetComponent<VoxelObject>() is not { } model) continue;
            model.destructible = true;
            model.destroyDestructionPercentage = true;
            model.destroyWhenFullyDestroyed = false;
            var part = model.GameObject.AddComponent<VoxelCharacterPath>();
            part.voxelObject = model;
            part.pathBoneInAnimator = bone;
            part.ragdollController = body;
            part.requireForAlive = Vital.Contains(name);
            part.currentHealth = part.requireForAlive ? VitalHealth : LimbHealth;
            data.voxelPaths.Add(model);
            typeof(CharacterData).GetField(name)?.SetValue(data, model);
        }

        foreach (var layer in animator.Controller!.Definition.Layers)
            foreach (var state in layer.States)
                if (state.Name == HumanoidController.End && !state.Behaviours.OfType<attackCompleted>().Any())
                    state.AddBehaviour(new attackCompleted());
        return root;
    }

    private static Transform Point(string name, Transform parent, Vector3 local)
    {
        var point = new GameObject(name, parent).Transform;
        point.LocalPosition = local;
        return point;
    }
}
