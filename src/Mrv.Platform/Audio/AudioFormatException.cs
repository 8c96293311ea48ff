namespace Mrv.Platform.Audio;

/// <summary>Raised inside the decoders for data that is not valid audio; <see cref="AudioDecoder"/> turns it into a failed result.</summary>
internal sealed class AudioFormatException(string message) : Exception(message);
