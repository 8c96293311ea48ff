namespace Mrv.Content.Gallery;

/// <summary>One file of the gallery: its name, a line for the index, and how to make its bytes.</summary>
internal sealed record GalleryItem(string FileName, string Description, Func<byte[]> Make);
