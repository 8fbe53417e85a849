using Engine.Core;

/// <summary>The brain of an AI human: what it wants, where it walks and whom it attacks.</summary>
public class HumanAiController : MonoBehaviour
{
}
