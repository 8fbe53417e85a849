/// <summary>Whoever holds a weapon; told when the weapon goes away so it holds nothing.</summary>
public interface IWeaponeHolder
{
    void WeaponeClear();
}
