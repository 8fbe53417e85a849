/*
 * Checks point look-ups on the arena's walkable square, then lets background humans run by setting
 * isAutoSpawn before the host steps. The square spans -30 to 30 on X and Z while the ground
 * reaches 50, so a human at 40 has footing but no walkable surface. The two background tests
 * instantiate the template directly, which leaves their humans out of the spawner's list.
 */
using Engine.Core;
using Engine.Mathematics;

namespace Game.Tests.Characters;

/// <summary>The navigation helpers of the character AI, and that a failed look-up never sends anyone to the world origin.</summary>
public sealed class CharacterNavigationTests : CharacterArena
{
    [Fact]
    public void APointNearTheWalkableSurfaceIsOnItAndOneFarFromItIsNone()
    {
        var human = SpawnHuman(new Vector3(2f, 0f, 2f));
        Host.RunFor(0.2f);
        var near = human.GetNearTargetPoint(new Vector3(5f, 0f, 5f), 2f);
        Assert.NotNull(near);
        // The answer may be anywhere within the search radius of 2; the extra 0.01 absorbs
        // rounding.
        Assert.True(Vector3.Distance(near!.Value, new Vector3(5f, 0f, 5f)) <= 2.01f);
        Assert.Null(human.GetNearTargetPoint(new Vector3(500f, 0f, 500f), 3f));
        Assert.True(human.IsValidDestinatin(new Vector3(-10f, 0f, 8f)));
        Assert.False(human.IsValidDestinatin(new Vector3(500f, 0f, 500f)));
    }

    [Fact]
    public void ABackgroundHumanOffTheSurfaceStaysWhereItIsInsteadOfJumpingToTheOrigin()
    {
        var human = EngineObject.Instantiate(Template(), new Vector3(40f, 0f, 40f), Quaternion.Identity).GetComponent<HumanAiController>()!;
        human.isAutoSpawn = true;
        Host.RunFor(2f);
        Assert.IsType<HumanAutoState>(human.currentState);
        Assert.True(Vector3.Distance(human.Transform.Position, new Vector3(40f, 0f, 40f)) < 0.5f, $"moved to {human.Transform.Position}");
    }

    [Fact]
    public void ABackgroundHumanWandersSlowlyAndLeavesTheWanderAtFullSpeed()
    {
        new GameObject("GameManager").AddComponent<GameManager>();
        var human = EngineObject.Instantiate(Template(), Vector3.Zero, Quaternion.Identity).GetComponent<HumanAiController>()!;
        human.isAutoSpawn = true;
        Host.RunFor(3f);
        Assert.IsType<HumanAutoState>(human.currentState);
        Assert.Equal(HumanAutoState.WanderSpeed, human.agent!.Speed);
        // The human started at the origin, so its distance from there is the way it has walked in
        // 3 s.
        Assert.True(human.Transform.Position.Magnitude > 1f, $"it never set off: on mesh {human.AgentOnMesh}, enabled {human.agent.Enabled}, stopped {human.agent.IsStopped}, path {human.agent.HasPath} to {human.agent.Destination}, remaining {human.AgentRemainingDistance}");
        // The speed is read with no step in between, so the handler has to change it within the
        // dispatch itself.
        EventDispatcher<EventData>.DispatchEvent(GameManager.BATTLE_CHANGE, new EventData { E_Bool = true });
        Assert.Equal(HumanAutoState.NormalSpeed, human.agent.Speed);
    }
}
