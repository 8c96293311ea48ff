using System.Text;

namespace Mrv.Platform.Web;

/// <summary>What an embedded endpoint answers: the HTTP status, the response headers and the body.</summary>
public sealed record WebRouteResponse(int Status, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public static WebRouteResponse Bytes(byte[] body, string contentType = "application/octet-stream", int status = 200) =>
        new(status, new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase) { ["Content-Type"] = contentType }, body);

    public static WebRouteResponse Text(string body, string contentType = "text/plain; charset=utf-8", int status = 200) =>
        Bytes(Encoding.UTF8.GetBytes(body), contentType, status);

    public static WebRouteResponse Json(string json, int status = 200) => Text(json, "application/json; charset=utf-8", status);

    /// <summary>A status with a short plain-text body, as a server answers 404 or 500.</summary>
    public static WebRouteResponse Of(int status, string message = "") => Text(message, status: status);
}
