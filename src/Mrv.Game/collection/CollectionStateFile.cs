using Mrv.Platform.Json;

namespace Mrv.Game.Collection;

/// <summary>
/// The collection state file: one line per card, in library order, each a JSON object with the keys "eID",
/// "_Collected" and "_New" in that order and no spaces: {"eID":"MRV_0001.jpg","_Collected":true,"_New":false}.
/// </summary>
internal static class CollectionStateFile
{
    public static string Format(IEnumerable<ACollectible> cards) => string.Join("\n", cards.Select(FormatLine));

    public static string FormatLine(ACollectible card) =>
        "{\"eID\":" + (JsonUtil.ToJson(card.eID ?? "") ?? "\"\"")
        + ",\"" + ACollectible._CLT_Key_Collected + "\":" + (card._Collected ? "true" : "false")
        + ",\"" + ACollectible._CLT_Key_New + "\":" + (card._New ? "true" : "false") + "}";

    /// <summary>A card read from one line; null when the line is not such an object or has no identifier.</summary>
    public static ACollectible? ParseLine(string line)
    {
        if (!JsonUtil.TryFromJson<StateLine>(line, out var state, out _) || string.IsNullOrEmpty(state!.eID)) return null;
        return new ACollectible(state.eID) { _Collected = state._Collected, _New = state._New };
    }

    private sealed class StateLine
    {
        public string eID = "";
        public bool _Collected = false;
        public bool _New = true;
    }
}
