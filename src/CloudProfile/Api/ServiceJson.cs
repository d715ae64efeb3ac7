using System.Text.Json;
using System.Text.Json.Serialization;

namespace CloudProfile.Api;

/// <summary>JSON settings for requests and answers: camelCase, strict about duplicates and stray fields' types.</summary>
internal static class ServiceJson
{
    public static JsonSerializerOptions Options { get; } = new(JsonSerializerDefaults.Web)
    {
        AllowDuplicateProperties = false,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        NumberHandling = JsonNumberHandling.Strict,
        MaxDepth = 8,
        // Text goes out as UTF-8, not \uXXXX: a stored value is then sent at about its stored size, so a full
        // profile stays under the game's 1 MiB answer cap. Answers are application/json, never embedded in HTML.
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };
}
