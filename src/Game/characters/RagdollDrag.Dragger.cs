using Engine.Animation.Ragdoll;
using Engine.Core;
using Engine.Mathematics;
using Engine.Navigation;

public partial class RagdollDrag
{
    /// <summary>The handle on one physical bone that a finger or a gun pulls, or that ice freezes.</summary>
    public class Dragger : MonoBehaviour
    {
        public RagdollDrag? Parent;
        public ActiveRagdoll? toDrag;
        public PhysicalBone? bone;
        public bool isFreeze;
        public bool isDraging;

        /// <summary>How stiffly a bone follows the finger: a smaller value pulls it faster.</summary>
        public static float FollowTime(float dragPower, float step)
        {
            var rate = dragPower > 1f ? 50f - 49f * (dragPower - 1f) : 50f;
            return Math.Clamp(step * rate, 0.005f, 1f);
        }

        /// <summary>Pulls the bone toward <paramref name="wPos"/>; the body falls limp while dragged.</summary>
        public void DragRigidbodyTo(Vector3 wPos, Vector3? rigLocalPos)
        {
            if (bone?.Body is not { } body) return;
            var power = Parent != null ? Parent.DragPower : 1.5f;
            var k = FollowTime(power, Time.FixedDeltaTime);
            var grab = rigLocalPos is { } local ? bone.Transform.TransformPoint(local) : body.Position;
            var velocity = body.Velocity;
            body.Velocity = velocity + Math.Clamp(power, 0f, 1f) * ((wPos - grab) / k - velocity);
            if (isDraging) return;
            toDrag?.SetFreeFall(true);
            toDrag?.FadeRagdolledBlend(1f, 0.125f);
            if (Parent != null) Parent.dragging = true;
        }

        public void EndDragging()
        {
            isFreeze = false;
            if (Parent != null) Parent.dragging = false;
        }

        /// <summary>Stands the character frozen: no animation, no walking, until the drag ends.</summary>
        public void Freeze()
        {
            if (isFreeze) return;
            isFreeze = true;
            if (toDrag == null) return;
            if (toDrag.Animator != null) toDrag.Animator.Enabled = false;
            if (toDrag.GetComponent<NavMeshAgent>() is { } agent) agent.Enabled = false;
        }
    }
}
