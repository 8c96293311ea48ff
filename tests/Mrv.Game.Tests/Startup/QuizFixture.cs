/*
 * Holds a quiz as JSON text and repeats its right answers and excerpt values as constants for
 * tests to compare with, so a change to one side must be made on the other.
 */
namespace Mrv.Game.Tests.Startup;

/// <summary>A small entry quiz in the shape of "LIB_EntryQuiz": two ordinary questions and the song question.</summary>
public static class QuizFixture
{
    /// <summary>
    /// Zero-based index into Answers: 2 is "A &gt; B &gt; C".
    /// </summary>
    public const int FirstRight = 2;
    public const int SecondRight = 0;

    /// <summary>
    /// Same order as the song question's Answers and Excerpts: index 1 is song 33, starting at 1.0
    /// seconds.
    /// </summary>
    public static readonly int[] SongNumbers = [3, 33, 69];
    public static readonly double[] ExcerptStarts = [0.5, 1.0, 0.25];
    public const double ExcerptLength = 1.0;

    public const string Json = """
        [
          { "Prompt": "In what order did these come out?", "Answers": ["B > A > C", "C > B > A", "A > B > C", "A > C > B"],
            "CorrectAnswer": 2, "Hint": "They all came out in 2019\nBut in what order...?" },
          { "Prompt": "Which video turns into a cartoon?", "Answers": ["Lantern", "Thunder Kids", "Paper Moon"], "CorrectAnswer": 0 },
          { "Prompt": "Which song is this?", "Answers": ["Song three", "Song thirty-three", "Song sixty-nine"], "CorrectAnswer": -1,
            "Excerpts": [ { "SongNumber": 3, "StartSeconds": 0.5, "LengthSeconds": 1 },
                          { "SongNumber": 33, "StartSeconds": 1.0, "LengthSeconds": 1 },
                          { "SongNumber": 69, "StartSeconds": 0.25, "LengthSeconds": 1 } ],
            "IsSongQuestion": true }
        ]
        """;
}
