using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Sprites by name, so content code can register icons once and widgets, templates and catalogue entries can
/// name them. The stock shapes are there from the start: "White", "UISprite", "Background", "Knob", "Ring",
/// "Checkmark", "Cross", "DropdownArrow".
/// </summary>
public static class SpriteRegistry
{
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<Sprite>> Factories = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);

    static SpriteRegistry() => RegisterStock();

    public static void Register(string name, Sprite sprite)
    {
        Sprites[name] = sprite;
        Factories.Remove(name);
    }

    /// <summary>Registers a sprite made on first use (generated icons that a run may never show).</summary>
    public static void Register(string name, Func<Sprite> factory)
    {
        Sprites.Remove(name);
        Factories[name] = factory;
    }

    public static bool Contains(string name) => Sprites.ContainsKey(name) || Factories.ContainsKey(name);

    public static bool TryGet(string name, out Sprite sprite)
    {
        if (Sprites.TryGetValue(name, out var s) && EngineObject.IsAlive(s))
        {
            sprite = s;
            return true;
        }
        if (Factories.TryGetValue(name, out var make))
        {
            try
            {
                sprite = make();
                Sprites[name] = sprite;
                return true;
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Making sprite '{name}'");
                Factories.Remove(name);
            }
        }
        sprite = null!;
        return false;
    }

    /// <summary>The named sprite, or null after one warning per missing name.</summary>
    public static Sprite? Get(string name)
    {
        if (TryGet(name, out var s))
            return s;
        if (Warned.Add(name))
            Log.Warning($"No sprite named '{name}' is registered; the image shows its plain colour.");
        return null;
    }

    public static IEnumerable<string> Names => Sprites.Keys.Union(Factories.Keys);

    /// <summary>Forgets every registration and restores the stock shapes (tests).</summary>
    public static void Reset()
    {
        Sprites.Clear();
        Factories.Clear();
        Warned.Clear();
        RegisterStock();
    }

    private static void RegisterStock()
    {
        Register("White", () => SpriteFactory.Solid(Engine.Mathematics.Color.White, "White"));
        Register("UISprite", () => SpriteFactory.RoundedPanel(10, "UISprite"));
        Register("Background", () => SpriteFactory.RoundedPanel(6, "Background"));
        Register("Knob", () => SpriteFactory.Circle(64, "Knob"));
        Register("Ring", () => SpriteFactory.Ring(64, 5, "Ring"));
        Register("Checkmark", () => SpriteFactory.Checkmark(32, "Checkmark"));
        Register("Cross", () => SpriteFactory.Cross(32, "Cross"));
        Register("DropdownArrow", () => SpriteFactory.ArrowDown(32, "DropdownArrow"));
    }
}
