/*
 * Measures the managed memory allocated by whole frames and requires it to be zero. The scene
 * combines navigation, two animation layers, a state behaviour, a carried physics body and a held
 * touch, so that each of them does work in the measured frames. A warm-up second comes first, then
 * 120 frames are run between two readings of the allocation counter. Further assertions show that
 * the walker moved and the behaviour ran, since an idle scene would pass without proving anything.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Tests.Navigation;

namespace Engine.Tests.Core;

/// <summary>Whole headless frames of a busy scene make no garbage once it runs: a stutter-free game needs none.</summary>
public sealed class FrameCostTests
{
    /// <summary>
    /// Only increments a field, so it adds no garbage of its own to the measurement.
    /// </summary>
    private sealed class Counting : StateMachineBehaviour
    {
        public int Updates;

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Updates++;
    }

    /// <summary>
    /// The track finds its target by the name `Arm`, the child that the test puts under the walker.
    /// Both layers use such a clip and so act on the same transform.
    /// </summary>
    private static AnimationClip Swing(string name)
    {
        var clip = new AnimationClip(name, true);
        clip.Track("Arm").Rotation(0f, Vector3.Zero).Rotation(0.5f, new Vector3(0f, 60f, 0f)).Rotation(1f, Vector3.Zero);
        return clip;
    }

    [Fact]
    public void FramesOfAnAnimatedWalkerCarryingABodyWithAFingerDownMakeNoGarbage()
    {
        using var scene = new NavigationScene();
        // The counter read below covers the current thread only, so physics work on other threads
        // would go unmeasured.
        Engine.Physics.Physics.Settings.MultiThreaded = false;
        var walker = new GameObject("walker");
        walker.Transform.Position = new Vector3(-15f, 0f, -15f);
        var agent = walker.AddComponent<NavMeshAgent>();
        new GameObject("Arm", walker.Transform);
        var controller = new AnimatorController();
        controller.AddParameter("Speed", AnimatorControllerParameterType.Float);
        var counting = new Counting();
        controller.AddLayer("Base Layer").AddState("Walk", Swing("walk")).AddBehaviour(counting);
        controller.AddLayer("Upper", 0.5f).AddState("Aim", Swing("aim"));
        var animator = walker.AddComponent<Animator>();
        animator.Controller = controller;
        // What it carries: a kinematic body with its collider off.
        var carried = new GameObject("carried", walker.Transform);
        carried.AddComponent<BoxCollider>().Enabled = false;
        carried.AddComponent<Rigidbody>().IsKinematic = true;
        scene.Host.Input.Press(0, new Vector2(200f, 200f));
        scene.Host.Step();
        Assert.True(agent.SetDestination(new Vector3(15f, 0f, 15f)));
        // Lets first-time costs such as buffers and compiled methods fall outside the measurement.
        scene.Host.RunFor(1f);

        var from = walker.Transform.Position;
        int updates = counting.Updates;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            animator.SetFloat("Speed", agent.Velocity.Magnitude);
            scene.Host.Step();
        }
        // The difference is taken before the assertions, whose own allocations would otherwise
        // count.
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.True(Vector3.Distance(from, walker.Transform.Position) > 3f, "the walker did not walk");
        Assert.True(counting.Updates >= updates + 120, "the state behaviour was not called every frame");
        Assert.Equal(0, allocated);
    }
}
