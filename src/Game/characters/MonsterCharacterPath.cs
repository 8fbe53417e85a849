using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using EngineRandom = Engine.Mathematics.Random;

/// <summary>
/// A monster body part: only about one hit in five and a half carves it, and the monster dies once a part has
/// less than 35 % of its voxels left.
/// </summary>
public class MonsterCharacterPath : ActiveBody
{
    public const float DeathShare = 0.35f;

    /// <summary>Hits carve only when a draw from [0, 99) is above this.</summary>
    public const int CarveDraw = 80;

    public CharacterAiController? Controller;
    public bool hasDrip;
    public bool isAutoDestruction;
    public float deltaAutoDestructionTime;
    public float AutoDestructionDuration;
    public Collider? cols;

    protected override void Start()
    {
        currentHealth = maxHealth;
        voxelObject?.onDestructionPercentage.AddListener(OnDesctructionPercentange);
    }

    protected override void OnDestroy() => voxelObject?.onDestructionPercentage.RemoveListener(OnDesctructionPercentange);

    public override void TakeDamageToBody(Vector3 hitPosition, Vector3 indirection, float destructionStrength, float attackDuration,
        float attackForce, int damage, MaterialLevel attackLevel, float attackRadius)
    {
        if (EngineRandom.Range(0, 99) > CarveDraw)
            voxelObject?.AddDestruction(destructionStrength, hitPosition, -indirection, attackRadius);
    }

    public void OnDesctructionPercentange(Vector3 point, float strength, float percentage)
    {
        if (percentage < DeathShare) DeadThisPath();
        if (hasDrip || !VoxelCharacterPath.BloodOn) return;
        hasDrip = true;
        if (EffectPoolManager.Instance?.bodyBloodDriping is { } drip)
            Instantiate(drip, Transform).Transform.LocalPosition = Transform.InverseTransformPoint(point);
    }

    public void DeadThisPath()
    {
        isAutoDestruction = false;
        if (Controller != null) Controller.Death();
    }

    public void AutoDestruction() => BodyPartBurn.Begin(this, out isAutoDestruction, out AutoDestructionDuration, out cols);

    protected override void Update() =>
        BodyPartBurn.Step(this, ref isAutoDestruction, ref deltaAutoDestructionTime, ref AutoDestructionDuration, cols, Time.DeltaTime);

    /// <summary>Names the part after the bone it sits on.</summary>
    public void Rename()
    {
        if (Transform.Parent != null) GameObject.Name = Transform.Parent.Name;
    }
}
