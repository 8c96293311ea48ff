namespace Mrv.Platform.Web;

/// <summary>Ends a transfer whose body passed its request's limit; the message becomes the request's error.</summary>
internal sealed class BodyTooLargeException(string message) : Exception(message);
