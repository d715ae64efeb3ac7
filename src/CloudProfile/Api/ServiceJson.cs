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
    };
}
