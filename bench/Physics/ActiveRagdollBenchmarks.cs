using BenchmarkDotNet.Attributes;
using Engine.Animation.Ragdoll;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Game.Content.Characters;

namespace Benchmarks.Physics;

/// <summary>
/// One frame with one physics step for 20 humanoid ragdolls on the ground: their muscles and pins following a
/// walking swing of legs and arms (drives set, step at the substeps they ask for, write-back, shown pose), or
/// all of them knocked down (they come to rest within the warm-up, so this is the cost of lying bodies).
/// </summary>
[Config(typeof(AllAndOneCore))]
public class ActiveRagdollBenchmarks
{
    private const int Count = 20;
    private HeadlessHost _host = null!;

    [Params(false, true)]
    public bool Falling;

    /// <summary>Swings a rig's legs and arms as in a walk: the animation the ragdoll follows.</summary>
    private sealed class Swing : MonoBehaviour
    {
        public CharacterRig? Rig;
        public float Phase;

        protected override void Update()
        {
            if (Rig == null) return;
            var t = Time.TimeSinceStart * 6f + Phase;
            var s = MathF.Sin(t) * 30f;
            Rig.Bone("LeftUpLeg").LocalRotation = Quaternion.Euler(s, 0, 0);
            Rig.Bone("RightUpLeg").LocalRotation = Quaternion.Euler(-s, 0, 0);
            Rig.Bone("LeftLeg").LocalRotation = Quaternion.Euler(MathF.Max(0f, s) * 1.2f, 0, 0);
            Rig.Bone("RightLeg").LocalRotation = Quaternion.Euler(MathF.Max(0f, -s) * 1.2f, 0, 0);
            Rig.Bone("LeftArm").LocalRotation = Quaternion.Euler(-s, 0, 0);
            Rig.Bone("RightArm").LocalRotation = Quaternion.Euler(s, 0, 0);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameTime: 0.02f);
        var ground = new GameObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
        var ragdolls = new List<ActiveRagdoll>();
        for (var i = 0; i < Count; i++)
        {
            var rig = CharacterRig.Human();
            rig.Root.Transform.Position = new Vector3(i % 5 * 2.5f - 5f, 0, i / 5 * 2.5f - 4f);
            var swing = rig.Root.AddComponent<Swing>();
            swing.Rig = rig;
            swing.Phase = i;
            ragdolls.Add(RagdollLayout.Humanoid(rig));
        }

        _host.Step(50);
        if (Falling)
        {
            foreach (var r in ragdolls)
            {
                r.FreeRagdoll(1f, 0.2f);
                r.MusclePower = 0.08f;
                r.LimbImpact(r.LimbBodies[0], new Vector3(1f, 0, -2f), 0.1f, ForceMode.VelocityChange);
            }

            _host.Step(10);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();


}
