namespace Mrv.Platform.Web;

/// <summary>What a request makes of the body once it has arrived.</summary>
internal enum WebBodyKind
{
    Bytes,
    Texture,
    AudioClip,
    File,
}
