using Engine.Core;
using Engine.Mathematics;

/// <summary>Moves its object a fixed step back along its own forward axis every frame.</summary>
#pragma warning disable CS8981 // the design names this behaviour in lower case
public class fly : MonoBehaviour
#pragma warning restore CS8981
{
    public static readonly Vector3 Step = new(0f, 0f, -0.4f);

    protected override void Update() => Transform.Translate(Step, Space.Self);
}
