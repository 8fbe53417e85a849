using Engine.Core;

namespace Brakkon.Demo;

/// <summary>Marks the object the demo builds its models on; it has no behaviour of its own.</summary>
public class VoxCreator : MonoBehaviour
{
}
