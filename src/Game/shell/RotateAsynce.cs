using System.Collections;
using Engine.Core;
using Engine.Mathematics;

/// <summary>A spinner: ten degrees about its forward axis at start and after every frame (so faster at higher frame rates).</summary>
public class RotateAsynce : MonoBehaviour
{
    public const float StepDegrees = 10f;

    protected override void Start() => StartCoroutine(Spin());

    private IEnumerator Spin()
    {
        while (true)
        {
            Transform.Rotate(Vector3.Forward, StepDegrees, Space.Self);
            yield return new WaitForEndOfFrame();
        }
    }
}
