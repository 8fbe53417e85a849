using Engine.Core;
using Engine.Mathematics;

/// <summary>The ragdoll body of a human character: the handle the player takes control of and a finger drags.</summary>
public class RagdollDrag : MonoBehaviour
{
    public float DragPower = 1.5f;

    public bool isAlive = true;

    public bool dragging;

    /// <summary>The handle on one physical bone that a finger or a gun pulls.</summary>
    public class Dragger : MonoBehaviour
    {
        public RagdollDrag? Parent;

        public bool isFreeze;

        public void DragRigidbodyTo(Vector3 wPos, Vector3? rigLocalPos)
        {
            if (Parent != null) Parent.dragging = true;
        }

        public void EndDragging()
        {
            isFreeze = false;
            if (Parent != null) Parent.dragging = false;
        }
    }
}
