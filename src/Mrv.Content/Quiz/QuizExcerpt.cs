namespace Mrv.Content.Quiz;

/// <summary>A stretch of a song to play as a candidate answer: song number, start and length in seconds.</summary>
public sealed record QuizExcerpt(int SongNumber, double StartSeconds, double LengthSeconds);
