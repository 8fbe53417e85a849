using Engine.Core;
using Engine.Mathematics;

namespace Fendrel.Demo;

/// <summary>
/// Camera shake for the sample scene: each <see cref="Shake"/> adds to a trembling that dies away over
/// <see cref="shakeDuration"/>. The offset is applied after everything else moved the camera and taken back
/// before the next frame, so it never drifts.
/// </summary>
public class CameraController : MonoBehaviour
{
    public float shakeDuration = 0.3f;
    public float maxShake = 0.5f;

    [NonSerialized] public float shake;

    private Vector3 _applied;

    public void Shake(float amount) => shake = Mathf.Min(maxShake, shake + amount);

    protected override void Update()
    {
        Transform.LocalPosition -= _applied;
        _applied = Vector3.Zero;
    }

    protected override void LateUpdate()
    {
        Transform.LocalPosition -= _applied;
        _applied = Vector3.Zero;
        if (shake <= 0f) return;
        _applied = Engine.Mathematics.Random.InsideUnitSphere * shake;
        Transform.LocalPosition += _applied;
        shake = Mathf.Max(0f, shake - maxShake * Time.DeltaTime / Mathf.Max(0.01f, shakeDuration));
    }
}
