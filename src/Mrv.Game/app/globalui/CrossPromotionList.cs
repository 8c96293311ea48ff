using Mrv.Platform;
using Mrv.Platform.Json;

namespace Mrv.Game.App;

/// <summary>
/// Reads the cross-promotion endpoint's answer: a JSON array of flat objects, cut into items by dropping the
/// brackets and splitting at "},{" (the endpoint's objects never nest). An item that is not valid JSON becomes
/// an item without fields, so its turn passes without a banner; an answer that is not an array at all is refused.
/// </summary>
internal static class CrossPromotionList
{
    public const string ItemSeparator = "},{";

    /// <summary>The items, or null (logged) when the answer is not a JSON array.</summary>
    public static CrossItem[]? Parse(string? response)
    {
        var text = (response ?? "").Trim();
        if (text.Length < 2 || text[0] != '[' || text[^1] != ']')
        {
            Log.Error($"[GlobaCanvas] The cross-promotion answer is not a JSON array: '{UTIL_String.LimitStringLength(text, 80)}'.");
            return null;
        }
        var pieces = UTIL_String.GetStringArrayBySplitAString(text[1..^1], ItemSeparator);
        var items = new CrossItem[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            var json = UTIL_String.PutInJSonformatQuote(pieces[i].Trim());
            if (JsonUtil.TryFromJson<CrossItem>(json, out var item, out var error)) items[i] = item!;
            else
            {
                Log.Warning($"[GlobaCanvas] Cross-promotion item {i} is not valid JSON ({error}); it is skipped.");
                items[i] = new CrossItem();
            }
        }
        return items;
    }
}
