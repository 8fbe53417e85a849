/*
 * Drives NavMeshAgent through simulated frames and checks where it ends up, how fast it moves and
 * what it reports about its path. Each test creates a NavigationScene first, because the agent
 * needs its host and baked surface, then adds an agent and advances time through scene.Host.
 * Conditions that take time are awaited with RunUntil, whose result is asserted so that a stuck
 * agent fails instead of hanging.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    /// <summary>
    /// The position is set before the component is added, and one step then runs so that the agent
    /// has had a frame on the surface before a test questions it.
    /// </summary>
    private static NavMeshAgent Agent(NavigationScene scene, Vector3 at)
    {
        var go = new GameObject("walker");
        go.Transform.Position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        scene.Host.Step();
        return agent;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void AnAgentWalksAroundAWallAndStopsWithinItsStoppingDistance(float stoppingDistance)
    {
        using var scene = new NavigationScene();
        scene.Box("wall", new Vector3(0f, 1f, 0f), new Vector3(10f, 2f, 0.5f));
        scene.Settle();
        var agent = Agent(scene, new Vector3(0f, 0f, -6f));
        agent.StoppingDistance = stoppingDistance;
        var goal = new Vector3(0f, 0f, 6f);

        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(goal));
        // Known at once: a fresh path reports its whole length, not zero.
        Assert.Equal(agent.Path.Length, agent.RemainingDistance, 3);
        // The straight line is only 12 m, so more than 16 shows that the path goes round the wall.
        Assert.True(agent.RemainingDistance > 16f);

        // Both conditions are needed: velocity may also be near zero before the walk begins, and
        // the remaining distance can be small while the agent is still moving.
        bool arrived = scene.Host.RunUntil(() => agent.Velocity.Magnitude < 1e-3f && agent.RemainingDistance <= stoppingDistance + 0.01f, 1200);

        Assert.True(arrived, $"stuck at {agent.Transform.Position}, {agent.RemainingDistance} to go");
        float distance = Vector3.Distance(agent.Transform.Position, goal);
        Assert.InRange(distance, stoppingDistance - 0.05f, stoppingDistance + 0.05f);
        // It faces the way it walked: north-west, back toward the middle from the wall's end.
        Assert.True(agent.Transform.Forward.Z > 0.3f);
    }

    [Fact]
    public void AStoppedAgentHoldsItsPathAndWalksOnWhenReleased()
    {
        using var scene = new NavigationScene();
        var agent = Agent(scene, new Vector3(0f, 0f, -6f));
        agent.Speed = 4f;
        agent.SetDestination(new Vector3(0f, 0f, 6f));
        scene.Host.RunFor(0.5f);
        agent.IsStopped = true;
        // Taken with no step after stopping, so the exact comparison below also rules out any
        // coasting.
        var held = agent.Transform.Position;

        scene.Host.RunFor(0.5f);

        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        agent.IsStopped = false;
        scene.Host.RunFor(0.5f);
        Assert.True(agent.Transform.Position.Z > held.Z + 0.5f);
    }

    [Fact]
    public void AnAgentOffTheSurfaceSaysSoAndRefusesDestinations()
    {
        using var scene = new NavigationScene();
        var agent = Agent(scene, new Vector3(0f, 9f, 0f));
        var warnings = new List<string>();
        // Attached after the agent was created, so only messages logged from here on are counted.
        Log.AddListener(Listen);
        try
        {
            Assert.False(agent.IsOnNavMesh);
            Assert.False(agent.SetDestination(new Vector3(3f, 0f, 3f)));
            Assert.False(agent.SetDestination(new Vector3(3f, 0f, 3f)));
            // Two refusals but one message: the warning is not repeated for each call.
            Assert.Single(warnings);
            Assert.Equal(0f, agent.RemainingDistance);

            // The target is half a metre above the ground and Warp puts the agent down on it, at
            // height 0.
            Assert.True(agent.Warp(new Vector3(0f, 0.5f, 0f)));
            Assert.True(agent.IsOnNavMesh);
            Assert.Equal(0f, agent.Transform.Position.Y, 3);
            Assert.True(agent.SetDestination(new Vector3(3f, 0f, 3f)));
        }
        finally
        {
            // Log is static, so a listener left behind would go on receiving messages from later
            // tests.
            Log.RemoveListener(Listen);
        }

        void Listen(LogLevel level, string message)
        {
            if (level >= LogLevel.Warning) warnings.Add(message);
        }
    }

    [Fact]
    public void AnAgentWalkingIntoANewWallFindsTheWayAround()
    {
        using var scene = new NavigationScene();
        var agent = Agent(scene, new Vector3(0f, 0f, -6f));
        agent.SetDestination(new Vector3(0f, 0f, 6f));
        scene.Host.RunFor(0.3f);

        // There is no Settle here on purpose of the scenario: the surface is rebaked while the
        // agent is already walking on its old path.
        scene.Box("wall", new Vector3(0f, 1f, 0f), new Vector3(10f, 2f, 0.5f));
        bool arrived = scene.Host.RunUntil(() => !agent.HasPath, 1500);

        Assert.True(arrived, $"stuck at {agent.Transform.Position}");
        // HasPath would also be false if the agent had given up, so the position has to show that
        // it arrived.
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(0f, 0f, 6f)) < 0.05f);
    }

    [Fact]
    public void AnAgentMadeFromATemplateKeepsItsTuningAndWalks()
    {
        using var scene = new NavigationScene();
        var template = ObjectTemplate.Create("walker template");
        var tuned = template.AddComponent<NavMeshAgent>();
        tuned.Speed = 6f;
        tuned.StoppingDistance = 0.5f;

        var copy = EngineObject.Instantiate(template, new Vector3(-5f, 0f, -5f), Quaternion.Identity);
        copy.SetActive(true);
        scene.Host.Step();
        var agent = copy.GetComponent<NavMeshAgent>()!;

        Assert.Equal(6f, agent.Speed);
        Assert.True(agent.SetDestination(new Vector3(5f, 0f, 5f)));
        scene.Host.RunFor(0.5f);
        // Half a second is enough to be well under way; the upper limit is the tuned speed of 6
        // plus rounding.
        Assert.InRange(agent.Velocity.Magnitude, 2.5f, 6.01f);
        Assert.True(scene.Host.RunUntil(() => agent.RemainingDistance <= 0.51f && agent.Velocity == Vector3.Zero, 600));
        // The walk belongs to the copy alone; the template's own agent must not have picked up its
        // path.
        Assert.False(tuned.HasPath);
    }
}
