namespace Engine.UI;

/// <summary>What a layout group knows of one child along one axis.</summary>
public readonly record struct LayoutItem(float Min, float Preferred, float Flexible, float Current);
