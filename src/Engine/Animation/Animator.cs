using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Drives an object's animation from named parameters. For now it holds the bool and trigger parameters
/// that game code sets; states, clips and transitions that read them come later.
/// </summary>
public class Animator : Behaviour
{
    [NonSerialized] private Dictionary<string, bool>? _flags;

    private Dictionary<string, bool> Flags => _flags ??= new Dictionary<string, bool>(StringComparer.Ordinal);

    public void SetBool(string name, bool value) => Flags[name] = value;

    /// <summary>A bool parameter, or whether a trigger is set; false for a name never set.</summary>
    public bool GetBool(string name) => _flags != null && _flags.TryGetValue(name, out bool value) && value;

    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Flags[name] = true;

    public void ResetTrigger(string name) => Flags[name] = false;
}
