using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Game.Content.Sandbox;

/// <summary>
/// The block types of the building mode: a cube with a collider, the "block" tag and a textured material. The
/// material ignores vertex colours, so the voxel model the blocks become looks like the blocks did (a voxel
/// mesh has no texture coordinates and reads the texture's first pixel, which is the block's base colour).
/// </summary>
public static class BlockTemplates
{
    public const int TextureSize = 16;
    public const float HandSize = 0.12f;

    public static readonly BlockType[] Types =
    [
        new("Brick", new Color32(168, 72, 52, 255), BlockPattern.Brick),
        new("Stone", new Color32(134, 134, 128, 255), BlockPattern.Stone),
        new("Plaster", new Color32(222, 214, 196, 255), BlockPattern.Plaster),
        new("Wood", new Color32(150, 104, 62, 255), BlockPattern.Planks),
        new("Slate", new Color32(72, 80, 96, 255), BlockPattern.Slate),
    ];

    public static GameObject Build(BlockType type)
    {
        var template = ObjectTemplate.Create(type.Name);
        template.Tag = Placement.BlockTag;
        // The size the copy in the first-person hand shows at; a placed block is scaled to the grid.
        template.Transform.LocalScale = new Vector3(HandSize, HandSize, HandSize);
        template.AddComponent<MeshFilter>().SharedMesh = Primitives.SharedMesh(PrimitiveType.Cube);
        template.AddComponent<MeshRenderer>().SharedMaterial = MaterialFor(type);
        template.AddComponent<BoxCollider>();
        template.AddComponent<Block>();
        return template;
    }

    public static Material MaterialFor(BlockType type)
    {
        var texture = Texture(type);
        return new Material(type.Name + " Block") { Color = Color.White, MainTexture = texture, VertexColors = false };
    }

    /// <summary>The palette icon: the block's texture.</summary>
    public static Sprite Icon(BlockType type) => SpriteFactory.FromPixels(TextureSize, TextureSize, Pixels(type), type.Name + " Icon");

    public static Texture2D Texture(BlockType type)
    {
        var texture = new Texture2D(TextureSize, TextureSize) { Name = type.Name + " Texture", FilterMode = FilterMode.Point };
        texture.SetPixels32(Pixels(type));
        texture.Apply();
        return texture;
    }

    /// <summary>Rows from the bottom up; pixel (0, 0) is always the plain base colour.</summary>
    public static Color32[] Pixels(BlockType type)
    {
        var pixels = new Color32[TextureSize * TextureSize];
        var random = new System.Random(type.Name.Length * 7919 + (int)type.Pattern);
        for (int y = 0; y < TextureSize; y++)
        for (int x = 0; x < TextureSize; x++)
        {
            float shade = 1f + ((float)random.NextDouble() - 0.5f) * Grain(type.Pattern);
            shade *= Line(type.Pattern, x, y);
            pixels[y * TextureSize + x] = x == 0 && y == 0 ? type.Base : Scale(type.Base, shade);
        }
        return pixels;
    }

    private static float Grain(BlockPattern pattern) => pattern switch
    {
        BlockPattern.Stone => 0.22f,
        BlockPattern.Planks => 0.16f,
        BlockPattern.Plaster => 0.06f,
        _ => 0.1f,
    };

    // Mortar, joints and plank seams: a light or dark line over the base.
    private static float Line(BlockPattern pattern, int x, int y)
    {
        switch (pattern)
        {
            case BlockPattern.Brick:
                if (y % 4 == 3) return 1.45f;
                int joint = (y / 4) % 2 == 0 ? 7 : 3;
                return x % 8 == joint ? 1.45f : 1f;
            case BlockPattern.Stone:
                return (x == 15 || y == 15 || (y == 7 && x < 9) || (x == 8 && y < 8)) ? 0.7f : 1f;
            case BlockPattern.Planks:
                return y % 5 == 4 ? 0.65f : 1f;
            case BlockPattern.Slate:
                if (y % 4 == 3) return 0.7f;
                return x % 6 == ((y / 4) % 2 == 0 ? 5 : 2) ? 0.8f : 1f;
            default:
                return 1f;
        }
    }

    private static Color32 Scale(Color32 c, float f) =>
        new((byte)Math.Clamp(c.R * f, 0f, 255f), (byte)Math.Clamp(c.G * f, 0f, 255f), (byte)Math.Clamp(c.B * f, 0f, 255f), 255);
}
