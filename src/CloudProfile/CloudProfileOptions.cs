using CloudProfile.Validation;
using Microsoft.Extensions.Logging;

namespace CloudProfile;

/// <summary>Everything the progress service needs to start; the defaults suit a single local instance.</summary>
public sealed class CloudProfileOptions
{
    /// <summary>Addresses to listen on, separated by ';'. Port 0 picks a free port; read the bound one from <see cref="RunningServer.Url"/>.</summary>
    public string Urls { get; init; } = "http://127.0.0.1:5080";

    /// <summary>A SQLite file path, or a PostgreSQL connection string (recognised by its "Host=" part).</summary>
    public string Database { get; init; } = "cloudprofile.db";

    /// <summary>The key that admin writes must present in X-Admin-Key; null or empty turns admin writes off.</summary>
    public string? AdminKey { get; init; }

    /// <summary>How long a session ticket stays valid after login.</summary>
    public TimeSpan TicketLifetime { get; init; } = TimeSpan.FromHours(24);

    /// <summary>Logins allowed per remote address in each <see cref="LoginRateWindow"/>.</summary>
    public int LoginRateLimit { get; init; } = 30;

    public TimeSpan LoginRateWindow { get; init; } = TimeSpan.FromMinutes(1);

    public ProfileLimits Limits { get; init; } = ProfileLimits.Default;

    /// <summary>Caps on connections, header and body timeouts and minimum data rates.</summary>
    public ConnectionLimits Connections { get; init; } = ConnectionLimits.Default;

    /// <summary>Source of "now" for ticket expiry and data timestamps; tests move it by hand.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Write log lines to the console (the stand-alone program does; an embedding host may not want to).</summary>
    public bool LogToConsole { get; init; } = true;

    public LogLevel MinimumLogLevel { get; init; } = LogLevel.Information;

    /// <summary>Extra log sinks, for a host that collects the service's log with its own.</summary>
    public IReadOnlyList<ILoggerProvider> LoggerProviders { get; init; } = [];

    /// <summary>Stop the service on Ctrl+C / SIGTERM. The stand-alone program wants this; a host embedding the service stops it itself.</summary>
    public bool HandleShutdownSignals { get; init; }
}
