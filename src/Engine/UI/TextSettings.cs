namespace Engine.UI;

/// <summary>What <see cref="TextLayout"/> needs to know about a text besides its characters and rectangle.</summary>
public readonly record struct TextSettings(
    Font Font,
    float FontSize,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    bool Wrap = true,
    float LineSpacing = 1f,
    bool BestFit = false,
    int MinSize = 10,
    int MaxSize = 40);
