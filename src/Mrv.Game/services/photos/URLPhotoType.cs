namespace Mrv.Game.Services;

/// <summary>How the identifier batch loader reaches its photos: direct links, or file-store entries.</summary>
public enum URLPhotoType
{
    DirectLink = 0,
    FirebaseStorage = 1,
}
