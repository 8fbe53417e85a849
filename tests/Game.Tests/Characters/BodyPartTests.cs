/*
 * Tests how body parts lose health and when that kills their owner. A part is hurt in two ways:
 * TakeDamageToBody subtracts damage, and OnDesctructionPercentange reports the share of voxels
 * left. Losing a vital part kills a human, while a monster dies from a low share in a part alone.
 * The last test lets a part burn on its own until damage ends it.
 */
using Engine.Core;
using Engine.Mathematics;

namespace Game.Tests.Characters;

/// <summary>Health and death of voxel body parts: hits, the voxel object's reports of what is left, vital parts.</summary>
public sealed class BodyPartTests : CharacterArena
{
    private VoxelCharacterPath Part(HumanAiController human, string bone) =>
        human.GetComponentsInChildren<VoxelCharacterPath>().Single(p => p.pathBoneInAnimator!.Name == bone);

    /// <summary>
    /// Reports multiply: 100 * 0.9 * 0.8 = 72, and the arm's 18 after 0.3 means a full health of
    /// 60. Damage subtracts and stops at 0. The head kills at a share of 0.3 with 30 health left,
    /// the body at 0.31 does not, and an arm doesn't kill even at 0.
    /// </summary>
    [Theory]
    [InlineData("Head", "0.9 0.8", 0, 72, true)]
    [InlineData("Head", "0.3", 0, 30, false)]
    [InlineData("Body", "0.31", 0, 31, true)]
    [InlineData("LeftArm", "0.3", 0, 18, true)]
    [InlineData("Head", "", 500, 0, false)]
    [InlineData("LeftArm", "", 500, 0, true)]
    [InlineData("Head", "", 40, 60, true)]
    public void PartsLoseHealthByHitsAndByWhatIsLeftAndVitalOnesKill(string bone, string reports, int damage, int health, bool alive)
    {
        var human = SpawnHuman(Vector3.Zero);
        Host.RunFor(0.5f);
        var part = Part(human, bone);
        if (damage > 0)
            part.TakeDamageToBody(part.Transform.Position, Vector3.Forward, 0f, 0.1f, 0f, damage, MaterialLevel.metal, 0.1f);
        foreach (var share in reports.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            part.OnDesctructionPercentange(part.Transform.Position, 1f, float.Parse(share, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(health, part.currentHealth);
        Assert.Equal(alive, human.isAlive());
        if (!alive) Assert.True(Body(human).toDrag!.IsFreeFalling, "a dead body lies in free fall");
    }

    private sealed class CountingMonster : CharacterAiController
    {
        public int deaths;

        public override void Death() => deaths++;
    }

    /// <summary>
    /// The limit itself is survivable: 0.35 leaves the monster alive, and just below it Death is
    /// called once.
    /// </summary>
    [Theory]
    [InlineData(0.35f, 0)]
    [InlineData(0.3499f, 1)]
    public void AMonsterDiesWhenAPartHasLessThanAThirdAndAHalfLeft(float share, int deaths)
    {
        var monster = new GameObject("Monster").AddComponent<CountingMonster>();
        var part = new GameObject("Arm", monster.Transform).AddComponent<MonsterCharacterPath>();
        part.Controller = monster;
        part.maxHealth = 50;
        Host.Step();
        part.OnDesctructionPercentange(Vector3.Zero, 1f, share);
        Assert.Equal(deaths, monster.deaths);
        // Unlike a human's part, this one keeps its full health after the report, so the death
        // comes from the share and not from health.
        Assert.Equal(50, part.currentHealth);
    }

    [Fact]
    public void ABurningPartBitesItselfEveryFiveToTenSecondsUntilItDies()
    {
        var human = SpawnHuman(Vector3.Zero);
        Host.RunFor(0.5f);
        var part = Part(human, "LeftLeg");
        var bites = 0;
        part.voxelObject!.onDestructionPercentage.AddListener((_, _, _) => bites++);
        part.AutoDestruction();
        Assert.InRange(part.AutoDestructionDuration, 5f, 10f);
        var before = part.voxelObject.GetVoxelCount();
        // Longer than the 10 seconds a burn step can take at most, so one has come due whichever
        // duration was drawn.
        Host.RunFor(10.5f);
        Assert.True(part.voxelObject.GetVoxelCount() < before, "a burn step removed voxels");
        // The damage is far more than the leg's health, and losing the part must also stop the
        // burning.
        part.TakeDamageToBody(part.Transform.Position, Vector3.Forward, 0f, 0.1f, 0f, 1000, MaterialLevel.metal, 0.1f);
        Assert.False(part.isAutoDestruction);
    }
}
