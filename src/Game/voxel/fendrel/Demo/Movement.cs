using Engine.Core;
using Engine.Input;
using Engine.Mathematics;

namespace Fendrel.Demo;

/// <summary>
/// The sample mover: WASD or the arrows move the object over the ground in the facing of <see cref="view"/>
/// (or its own), Q and E lower and raise it, never below <see cref="minHeight"/>. Left Shift belongs to the weapons,
/// so the speed is fixed.
/// </summary>
public class Movement : MonoBehaviour
{
    public float speed = 6f;
    public Transform? view;
    public float minHeight = 0f;

    protected override void Update()
    {
        var facing = view != null ? view : Transform;
        var forward = new Vector3(facing.Forward.X, 0f, facing.Forward.Z);
        var right = new Vector3(facing.Right.X, 0f, facing.Right.Z);
        forward = forward.SqrMagnitude > 1e-6f ? forward.Normalized : Vector3.Forward;
        right = right.SqrMagnitude > 1e-6f ? right.Normalized : Vector3.Right;
        float up = (Input.GetKey(KeyCode.E) ? 1f : 0f) - (Input.GetKey(KeyCode.Q) ? 1f : 0f);
        var move = forward * Input.GetAxis("Vertical") + right * Input.GetAxis("Horizontal") + Vector3.Up * up;
        if (move.SqrMagnitude > 1f) move = move.Normalized;
        var position = Transform.Position + move * speed * Time.DeltaTime;
        if (position.Y < minHeight) position.Y = minHeight;
        Transform.Position = position;
    }
}
