namespace Fendrel;

/// <summary>An attack acts only on objects whose hardness is not above the attack's level.</summary>
public static class MaterialGate
{
    public static bool Allows(MaterialLevel attackLevel, MaterialLevel objectLevel) => (int)attackLevel >= (int)objectLevel;
}
