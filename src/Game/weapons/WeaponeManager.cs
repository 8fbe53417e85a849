using Engine.Core;

/// <summary>Every live weapon of the scene in creation order; the AI searches it for weapons to take.</summary>
public class WeaponeManager : Singleton<WeaponeManager>
{
    public List<WeaponController> weaponeManagers = new();

    public void Add(WeaponController weapon) => weaponeManagers.Add(weapon);

    /// <summary>A weapon being destroyed is still alive while it says so, so it leaves by name.</summary>
    public void Remove(WeaponController weapon) => weaponeManagers.Remove(weapon);

    /// <summary>Drops the entries of weapons that have been destroyed.</summary>
    public void CheckRemove() => weaponeManagers.RemoveAll(w => w == null);
}
