using Mrv.Platform;
using Mrv.Platform.Json;

namespace Mrv.Game.App;

/// <summary>
/// Reads the entry quiz from the JSON text of the asset "LIB_EntryQuiz": an array of questions, in order, the last
/// one being the song question (names are case-sensitive; other members, such as "Hint", are ignored):
/// <code>
/// [ { "Prompt": "In what order...?", "Answers": ["A > B > C", ...], "CorrectAnswer": 2 },
///   ...,
///   { "Prompt": "Which song is this?", "Answers": ["Title 3", ...], "CorrectAnswer": -1,
///     "Excerpts": [ { "SongNumber": 3, "StartSeconds": 41.5, "LengthSeconds": 10 }, ... ] } ]
/// </code>
/// </summary>
public static class UnlockQuizLibrary
{
    public const string AssetKey = "LIB_EntryQuiz";

    public const int SongCount = 159;

    /// <summary>The questions, or null with a logged error naming the fault.</summary>
    public static UnlockQuizQuestion[]? Parse(string? json)
    {
        if (!JsonUtil.TryFromJson<UnlockQuizQuestion[]>(json, out var questions, out var error))
            return Fail($"is not a list of questions: {error}");
        if (questions!.Length == 0) return Fail("holds no question.");
        for (int i = 0; i < questions.Length; i++)
        {
            var fault = Fault(questions[i], i == questions.Length - 1);
            if (fault != null) return Fail($"is malformed: question {i + 1} {fault}");
        }
        return questions;
    }

    private static string? Fault(UnlockQuizQuestion? q, bool last)
    {
        if (q is null) return "is empty.";
        if (string.IsNullOrWhiteSpace(q.Prompt)) return "has no prompt.";
        if (q.Answers is null || q.Answers.Length < 2) return "needs at least two answers.";
        if (q.Excerpts is null) return "has a null excerpt list.";
        if (last != q.IsSongQuestion)
            return last ? "has no excerpts, but the last question is the song question." : "has excerpts, but only the last question may.";
        if (!q.IsSongQuestion)
            return q.CorrectAnswer >= 0 && q.CorrectAnswer < q.Answers.Length ? null : $"names answer {q.CorrectAnswer} as right, but has {q.Answers.Length} answers.";
        if (q.Excerpts.Length != q.Answers.Length) return $"has {q.Answers.Length} answers for {q.Excerpts.Length} excerpts.";
        foreach (var e in q.Excerpts)
        {
            if (e is null) return "has an empty excerpt.";
            if (e.SongNumber < 0 || e.SongNumber >= SongCount) return $"plays song number {e.SongNumber}, which is not in the catalog.";
            if (!(e.StartSeconds >= 0) || !(e.LengthSeconds > 0)) return $"has an excerpt of song {e.SongNumber} with start {e.StartSeconds} s and length {e.LengthSeconds} s.";
        }
        return null;
    }

    private static UnlockQuizQuestion[]? Fail(string fault)
    {
        Log.Error($"[UnlockGame] The entry quiz '{AssetKey}' {fault}");
        return null;
    }
}
