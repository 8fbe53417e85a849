using Engine.Core;
using Engine.Mathematics;

/// <summary>What an aim at a blueprint found: the world corner of the cell to fill, its block type and whether nothing is left.</summary>
public readonly record struct PresetCell(Vector3 Corner, GameObject? Block, bool Completed);
