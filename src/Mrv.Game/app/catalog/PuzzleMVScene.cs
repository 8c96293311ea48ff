namespace Mrv.Game.App;

/// <summary>
/// One music-video still: the video's name (the right answer) and the still in the catalog's MV folder
/// (null when the file store's root folder is unknown).
/// </summary>
public sealed record PuzzleMVScene(string myMVName, StoreRef? myPhotoRef);
