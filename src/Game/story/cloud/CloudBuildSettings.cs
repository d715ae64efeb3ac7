using System.Reflection;

namespace Game.Story.Cloud;

/// <summary>
/// Settings fixed when the game is built. The title identifier comes from the CloudTitleId build property
/// (dotnet build -p:CloudTitleId=...), which the project stamps into the assembly.
/// </summary>
public static class CloudBuildSettings
{
    public const string DefaultTitleId = "adventure";

    public static string TitleId { get; } = ReadTitleId();

    private static string ReadTitleId()
    {
        foreach (var attribute in typeof(CloudBuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (attribute.Key == "CloudTitleId" && !string.IsNullOrWhiteSpace(attribute.Value))
            {
                return attribute.Value;
            }
        }
        return DefaultTitleId;
    }
}
