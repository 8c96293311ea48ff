using Mrv.Platform;

namespace Mrv.Game.App;

/// <summary>
/// What the static facades of the game read, kept per engine so that two engines (tests side by side) never see
/// each other's: the mini-game being played, the catalog's member names and song titles the host installed, and
/// the host's links (store pages, cross-promotion endpoint, news feed and its token). Code with no engine on its thread reads a detached
/// session of its own thread.
/// </summary>
public sealed class GameSession
{
    [ThreadStatic] private static GameSession? detached;

    public int PlayingGameType;
    public int PlayingGameId;
    public string[] MemberNames = [];
    public string[] SongTitles = [];
    public string AndroidStore = "";
    public string IosStore = "";
    public string PromotionUrl = "";
    public string NewsUrl = "";
    public string NewsToken = "";

    /// <summary>The session of the engine running on this thread.</summary>
    public static GameSession Current =>
        Engine.HasCurrent ? Of(Engine.Current) : detached ??= new GameSession();

    public static GameSession Of(Engine engine) => engine.ServiceOrAdd(() => new GameSession());
}
