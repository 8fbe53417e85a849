/*
 * Lets one spawned human settle for 2 s without battle and checks that its ragdoll is initialised
 * but driven by animation, and that its AI rests in the free state.
 */
using Engine.Animation.Ragdoll;
using Engine.Mathematics;

namespace Game.Tests.Characters;

public sealed class HumanBodyTests : CharacterArena
{
    [Fact]
    public void ASpawnedHumanStandsAnimatedWithAHandleOnEveryBone()
    {
        var human = SpawnHuman(new Vector3(0f, 0f, 0f));
        Host.RunFor(2f);
        var body = Body(human);
        var ragdoll = body.toDrag!;
        Assert.True(ragdoll.Initialized);
        Assert.Equal(RagdollMode.Animated, ragdoll.Mode);
        // A bone counts only if its Dragger points back to this very body.
        Assert.Equal(15, ragdoll.Bones.Count(b => b.GetComponent<RagdollDrag.Dragger>() is { } d && d.Parent == body));
        Assert.Equal(15, human.GetComponentsInChildren<VoxelCharacterPath>().Length);
        var head = ragdoll.Bones.Single(b => b.Name == "Head").Transform.Position;
        Assert.True(head.Y > 1.2f, $"head at {head}");
        Assert.True(human.isAlive());
        Assert.IsType<HumanFreeState>(human.currentState);
    }
}
