using Mrv.Platform;

namespace Mrv.Game.Tests.GlobalUi;

/// <summary>A game controller that writes down every message it receives.</summary>
public sealed class MessageReceiver : Component
{
    public readonly List<string> Received = [];

    public void MakeANewGame() => Received.Add(nameof(MakeANewGame));

    public void GameToPause() => Received.Add(nameof(GameToPause));

    public void GameToResume() => Received.Add(nameof(GameToResume));
}
