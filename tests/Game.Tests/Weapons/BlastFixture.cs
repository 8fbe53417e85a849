using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Game.Tests.Shell;

namespace Game.Tests.Weapons;

/// <summary>Blasts, their targets and a record of which effects were spawned where, in order.</summary>
public abstract class BlastFixture : ShellFixture
{
    /// <summary>Marks an effect instance: where and in which frame it came.</summary>
    public sealed class SpawnMark : MonoBehaviour
    {
        public static readonly List<(Vector3 Position, int Frame)> Spawns = new();

        protected override void Awake() => Spawns.Add((Transform.Position, Time.FrameCount));
    }

    public sealed class RecordingPart : ActiveBody
    {
        public int hits;
        public int lastDamage;
        public float lastStrength, lastForce, lastRadius;
        public Vector3 lastDirection;

        public override void TakeDamageToBody(Vector3 hitPosition, Vector3 indirection, float destructionStrength, float attackDuration,
            float attackForce, int damage, MaterialLevel attackLevel, float attackRadius)
        {
            hits++;
            lastDamage = damage;
            lastStrength = destructionStrength;
            lastForce = attackForce;
            lastRadius = attackRadius;
            lastDirection = indirection;
        }
    }

    /// <summary>Runs an action once, in its first frame.</summary>
    private sealed class FrameCall : MonoBehaviour
    {
        public Action? action;

        protected override void Update()
        {
            action?.Invoke();
            action = null;
            Destroy(GameObject);
        }
    }

    protected BlastFixture() => SpawnMark.Spawns.Clear();

    /// <summary>
    /// Runs <paramref name="action"/> inside the next frame, as the game's own input would: fuses and countdowns it
    /// starts then carry on in the frame loop rather than on the test runner's threads.
    /// </summary>
    protected void InFrame(Action action)
    {
        var call = Make("call").AddComponent<FrameCall>();
        call.action = action;
        Host.Step();
    }

    protected static GameObject MarkedEffect()
    {
        var effect = ObjectTemplate.Create("Blast Effect");
        effect.AddComponent<SpawnMark>();
        return effect;
    }

    /// <summary>A blast on a small box at <paramref name="position"/>.</summary>
    protected static ExploisionObject Explosive(Vector3 position, float range = 4f, Action<ExploisionObject>? configure = null)
    {
        var go = Make("explosive");
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        return AddConfigured<ExploisionObject>(go, e =>
        {
            e.exloisionRange = range;
            e.damage = 100;
            e.destructionStrength = 10f;
            e.attackForce = 20f;
            e.attackLayerMask = Physics.AllLayers;
            e.ExploisionEffect = MarkedEffect();
            configure?.Invoke(e);
        });
    }

    /// <summary>A body part one node above a unit box whose near face is <paramref name="distance"/> from the origin along +Z.</summary>
    protected static RecordingPart BodyAt(float distance)
    {
        var parent = Make("body");
        var part = parent.AddComponent<RecordingPart>();
        var node = new GameObject("hit", parent.Transform);
        node.AddComponent<BoxCollider>();
        node.Transform.Position = new Vector3(0f, 0f, distance + 0.5f);
        return part;
    }
}
