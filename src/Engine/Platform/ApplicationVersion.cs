using System.Reflection;

namespace Engine.Platform;

/// <summary>The application's version, as its entry assembly declares it (the informational version).</summary>
public static class ApplicationVersion
{
    /// <summary>The informational version without build metadata ("1.2.0+abc123" gives "1.2.0"); "0.0.0" when none.</summary>
    public static string Of(Assembly? assembly)
    {
        var full = FullOf(assembly);
        var plus = full.IndexOf('+');
        return plus >= 0 ? full[..plus] : full;
    }

    /// <summary>The informational version as declared, build metadata included.</summary>
    public static string FullOf(Assembly? assembly)
    {
        if (assembly is null) return "0.0.0";
        var info = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(info)) return info;
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }

    public static string Current => Of(Assembly.GetEntryAssembly());
}
