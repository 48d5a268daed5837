using System.Text.Json;

namespace Roadbound.Server.Api;

/// <summary>Reads a request's JSON object strictly: a body too large or not a JSON object is a refusal, never a guess.</summary>
internal static class JsonBody
{
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 4 };

    /// <summary>The parsed object, or null with the status and reason to refuse with.</summary>
    public static async Task<(JsonDocument? Body, int Status, string Reason)> ReadAsync(HttpContext context)
    {
        try
        {
            var body = await JsonDocument.ParseAsync(context.Request.Body, Options, context.RequestAborted);
            if (body.RootElement.ValueKind == JsonValueKind.Object) return (body, 0, "");
            body.Dispose();
            return (null, StatusCodes.Status400BadRequest, "the body must be a JSON object");
        }
        catch (BadHttpRequestException ex) when (ex.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return (null, StatusCodes.Status413PayloadTooLarge, "the body is too large");
        }
        catch (JsonException)
        {
            return (null, StatusCodes.Status400BadRequest, "the body is not well-formed JSON");
        }
    }

    public static string? Text(JsonElement body, string name) =>
        body.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
