using System.Text.Json;

namespace CloudProfile.Api;

/// <summary>Reads a JSON request body; anything that is not the expected shape is a 400, an oversized body a 413.</summary>
internal static class RequestBody
{
    public static async Task<T> ReadAsync<T>(HttpContext context) where T : class
    {
        if (!context.Request.HasJsonContentType())
        {
            throw new ApiException(StatusCodes.Status415UnsupportedMediaType, "unsupported_media_type", "Send the body as application/json.");
        }
        T? body;
        try
        {
            body = await JsonSerializer.DeserializeAsync<T>(context.Request.Body, ServiceJson.Options, context.RequestAborted);
        }
        catch (JsonException)
        {
            throw ApiException.BadRequest("invalid_json", "The body is not JSON of the expected shape.");
        }
        return body ?? throw ApiException.BadRequest("invalid_json", "The body must be a JSON object.");
    }
}
