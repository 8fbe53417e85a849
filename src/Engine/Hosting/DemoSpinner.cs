using Engine.Core;
using Engine.Mathematics;

namespace Engine.Hosting;

/// <summary>Turns its object slowly, so a running demo shows frames advancing.</summary>
public sealed class DemoSpinner : MonoBehaviour
{
    public float DegreesPerSecond = 45f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f), Space.World);
}
