using SkiaSharp;

namespace Mrv.Content.Gallery;

/// <summary>One picture on a contact sheet: its encoded bytes (PNG or JPEG), a caption and the caption's accent colour.</summary>
internal sealed record SheetTile(byte[] Picture, string Caption, SKColor Accent);
