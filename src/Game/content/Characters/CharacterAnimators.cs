/*
 * Builds clip sets and animator controllers on first use and hands the same instances to every
 * caller. Asking for a controller builds the clips it needs through the clip properties, so the
 * order of the fields does not matter. Since the results are shared, changing one would affect all
 * characters that use it.
 */
using Engine.Animation;
using Game.Content.Models;

namespace Game.Content.Characters;

/// <summary>
/// The controllers of every animated kind, built once and shared (clips and controllers hold no per-character
/// state). Characters that swap weapon clips wrap theirs in their own override controller.
/// </summary>
public static class CharacterAnimators
{
    /// <summary>Name of the first-person pivot the arm clips move.</summary>
    public const string FpsArmsPivot = "Arms";

    /// <summary>
    /// The body plan and voxel size must match those CharacterRig builds the human with, or the
    /// clips would move the hips from the wrong rest height. The Titan and Monster sets pair up in
    /// the same way.
    /// </summary>
    private static readonly Lazy<HumanoidClips> HumanClipSet = new(() =>
        new HumanoidClips(RigMeasure.Humanoid(BodyPlan.Human, ModelLibrary.CharacterVoxelSize), HumanoidGait.Person));
    private static readonly Lazy<HumanoidClips> TitanClipSet = new(() =>
        new HumanoidClips(RigMeasure.Humanoid(BodyPlan.Titan, ModelLibrary.TitanVoxelSize), HumanoidGait.Person));
    private static readonly Lazy<HumanoidClips> MonsterClipSet = new(() =>
        new HumanoidClips(RigMeasure.Humanoid(BodyPlan.Monster, ModelLibrary.CharacterVoxelSize), HumanoidGait.Brute));
    private static readonly Lazy<DogClips> DogClipSet = new(() => new DogClips(RigMeasure.Dog));
    private static readonly Lazy<FpsArmsClips> FpsClipSet = new(() => new FpsArmsClips(FpsArmsPivot));

    /// <summary>
    /// The 1 is what SizeOf gives for the human plan itself, the body others are measured against.
    /// </summary>
    private static readonly Lazy<AnimatorController> HumanController = new(() =>
        HumanoidController.Build("Human", HumanClips, 1f));
    private static readonly Lazy<AnimatorController> TitanControllerSet = new(() =>
        TitanController.Build("Titan", TitanClips, RigMeasure.Humanoid(BodyPlan.Titan, ModelLibrary.TitanVoxelSize), SizeOf(BodyPlan.Titan, ModelLibrary.TitanVoxelSize)));
    private static readonly Lazy<AnimatorController> MonsterControllerSet = new(() =>
    {
        // Measured with the same plan and voxel size as MonsterClipSet, so the attack fits the
        // same skeleton as the gait clips. The speed factor is leg size times stride: a size of
        // 1.2 with a stride of 1.5 would give 1.8.
        var rig = RigMeasure.Humanoid(BodyPlan.Monster, ModelLibrary.CharacterVoxelSize);
        return MonsterController.Build("Monster", MonsterClips, MonsterController.BuildAttack(rig),
            SizeOf(BodyPlan.Monster, ModelLibrary.CharacterVoxelSize) * HumanoidGait.Brute.Stride);
    });
    private static readonly Lazy<AnimatorController> DogControllerSet = new(() => DogController.Build(DogClips));
    private static readonly Lazy<AnimatorController> FpsControllerSet = new(() => FpsArmsController.Build(FpsClips));

    public static HumanoidClips HumanClips => HumanClipSet.Value;
    public static HumanoidClips TitanClips => TitanClipSet.Value;
    public static HumanoidClips MonsterClips => MonsterClipSet.Value;
    public static DogClips DogClips => DogClipSet.Value;
    public static FpsArmsClips FpsClips => FpsClipSet.Value;

    public static AnimatorController Human => HumanController.Value;
    public static AnimatorController Titan => TitanControllerSet.Value;
    public static AnimatorController Monster => MonsterControllerSet.Value;
    public static AnimatorController Dog => DogControllerSet.Value;
    public static AnimatorController FpsArms => FpsControllerSet.Value;

    /// <summary>How much longer this body's legs are than a person's: its walk and run match faster ground speeds.</summary>
    public static float SizeOf(BodyPlan plan, float voxelSize) =>
        CharacterRig.HipsRest(plan, voxelSize).Y / CharacterRig.HipsRest(BodyPlan.Human, ModelLibrary.CharacterVoxelSize).Y;
}
