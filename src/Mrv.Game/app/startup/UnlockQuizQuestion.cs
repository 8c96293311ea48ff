namespace Mrv.Game.App;

/// <summary>
/// One question of the entry quiz as read from the "LIB_EntryQuiz" text asset. An ordinary question names its
/// right answer in <see cref="CorrectAnswer"/>; the song question has <see cref="Excerpts"/>, answer i being the
/// title of excerpt i, and its right answer is whichever excerpt is played (its CorrectAnswer is ignored).
/// </summary>
public sealed class UnlockQuizQuestion
{
    public string Prompt = "";
    public string[] Answers = [];
    public int CorrectAnswer = -1;
    public UnlockQuizExcerpt[] Excerpts = [];

    public bool IsSongQuestion => Excerpts.Length > 0;
}
