using Engine.Mathematics;

namespace Game.Content.Sandbox;

/// <summary>One block type of the building palette: its name, the colour it reads as, and its surface pattern.</summary>
public sealed record BlockType(string Name, Color32 Base, BlockPattern Pattern);
