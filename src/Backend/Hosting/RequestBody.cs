using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Quillo.Backend.Hosting;

/// <summary>What the endpoints share in reading a request's body: its size limit and a small JSON object of texts.</summary>
public static class RequestBody
{
    /// <summary>
    /// False when the declared length is over <paramref name="maxBytes"/>; otherwise a body sent without a length
    /// is cut off at the same limit while it is read.
    /// </summary>
    public static bool Within(HttpRequest r, long maxBytes)
    {
        if (r.ContentLength > maxBytes) return false;
        if (r.HttpContext.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } limit) limit.MaxRequestBodySize = maxBytes;
        return true;
    }

    /// <summary>
    /// The body's text members; null when it is not a JSON object within the limit, or, with
    /// <paramref name="textsOnly"/>, when any member is not a text (otherwise such members are left out).
    /// </summary>
    public static async Task<Dictionary<string, string>?> TextsOf(HttpRequest r, long maxBytes, bool textsOnly = false)
    {
        if (!Within(r, maxBytes)) return null;
        try
        {
            using var doc = await JsonDocument.ParseAsync(r.Body, Strict);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind == JsonValueKind.String) values[member.Name] = member.Value.GetString()!;
                else if (textsOnly) return null;
            }
            return values;
        }
        catch (Exception e) when (e is JsonException or IOException or BadHttpRequestException) { return null; }
    }

    /// <summary>How the services read JSON bodies: a name given twice is no object of theirs (which value would count?).</summary>
    public static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    /// <summary>A bad request answered {"error": message}.</summary>
    public static IResult Problem(string message) =>
        Results.Json(new Dictionary<string, string> { ["error"] = message }, statusCode: StatusCodes.Status400BadRequest);
}
