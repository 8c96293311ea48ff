namespace Mrv.Content.Quiz;

/// <summary>
/// One question of the entry quiz as plain data for the quiz scene to lay out. An ordinary question names its
/// right answer; the song question has none fixed (<see cref="CorrectAnswer"/> is -1): it plays one of its
/// <see cref="Excerpts"/>, chosen at random, and answer i is the title of excerpt i.
/// </summary>
public sealed record EntryQuizQuestion(
    string Prompt,
    IReadOnlyList<string> Answers,
    int CorrectAnswer,
    string Hint,
    IReadOnlyList<QuizExcerpt> Excerpts)
{
    public bool IsSongQuestion => Excerpts.Count > 0;
}
