/*
 * Wraps an int in which bit n stands for layer n, with implicit conversions both ways so masks and
 * plain ints mix freely. A static table of 32 names, shared by the whole process, maps names to
 * layer numbers and is filled with defaults before first use.
 */
namespace Engine.Core;

/// <summary>A set of the 32 object layers, and the registry of layer names.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    private static readonly string[] Names = new string[32];

    static LayerMask() => ResetNames();

    public int Value;

    public LayerMask(int value) => Value = value;

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>
    /// Expects a layer from 0 to 31. A value of 5 has bits 0 and 2 set, so it contains layers 0 and
    /// 2 but not 1.
    /// </summary>
    public readonly bool Contains(int layer) => (Value & (1 << layer)) != 0;

    /// <summary>
    /// Unknown names add nothing. "Default" and "UI" are layers 0 and 5, giving 1 | 32 = 33.
    /// </summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The layer of that name, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    /// <summary>
    /// The unsigned cast turns negative numbers into large ones, so one comparison rejects both
    /// ends of the range.
    /// </summary>
    public static string LayerToName(int layer) => (uint)layer < 32 ? Names[layer] : "";

    public static void SetLayerName(int layer, string name)
    {
        if ((uint)layer >= 32) throw new ArgumentOutOfRangeException(nameof(layer), "layers run from 0 to 31");
        Names[layer] = name ?? "";
    }

    internal static void ResetNames()
    {
        Array.Fill(Names, "");
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }

    public readonly bool Equals(LayerMask other) => Value == other.Value;

    public override readonly bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override readonly int GetHashCode() => Value;

    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;

    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;
}
