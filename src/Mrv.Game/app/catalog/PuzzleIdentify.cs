namespace Mrv.Game.App;

/// <summary>
/// One member photo of the identify puzzle: the member shown and the photo in the catalog's identify folder
/// (null when the file store's root folder is unknown, so loading it fails the usual way).
/// </summary>
public sealed record PuzzleIdentify(int myMemberCode, StoreRef? myPhotoRef);
