namespace Game.Content.Scenes;

/// <summary>A library prop standing with its footprint centred on (<see cref="X"/>, <see cref="Z"/>), turned <see cref="Yaw"/> degrees.</summary>
public readonly record struct PropPlacement(string Path, float X, float Z, float Yaw = 0f);
