using Engine.Core;

/// <summary>Marks a weapon template as one a holder can take; it does nothing itself.</summary>
public class ControllableWeaponeController : MonoBehaviour
{
}
