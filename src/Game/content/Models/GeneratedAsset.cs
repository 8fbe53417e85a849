namespace Game.Content.Models;

/// <summary>One generated file: its path below the assets folder ("/" separated) and its bytes.</summary>
public sealed record GeneratedAsset(string Path, byte[] Bytes);
