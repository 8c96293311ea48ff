namespace Mrv.Platform.UI;

/// <summary>How a text is laid out in its rectangle.</summary>
public readonly record struct TextSettings(
    float Size,
    Color Color,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    bool Wrap = true,
    bool TruncateVertically = false,
    bool Rich = true,
    bool Bold = false,
    float LineSpacing = 1f);
