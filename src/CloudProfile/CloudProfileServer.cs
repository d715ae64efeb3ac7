using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using CloudProfile.Api;
using CloudProfile.Storage;
using CloudProfile.Validation;

namespace CloudProfile;

/// <summary>
/// Starts the progress service: the stand-alone program, the tests and the desktop game (on a loopback port)
/// all come through here.
/// </summary>
public static class CloudProfileServer
{
    /// <summary>Opens and upgrades the database, then listens. The returned server reports its bound address and stops when disposed.</summary>
    public static async Task<RunningServer> StartAsync(CloudProfileOptions options, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        var store = ProfileStores.Open(options.Database);
        WebApplication? app = null;
        try
        {
            await store.InitializeAsync(cancellation);
            app = Build(options, store);
            await app.StartAsync(cancellation);
            return new RunningServer(app, store);
        }
        catch
        {
            if (app is not null)
            {
                await app.DisposeAsync();
            }
            await store.DisposeAsync();
            throw;
        }
    }

    /// <summary>
    /// The service as the desktop game runs it when no server is named: on a free loopback port, over
    /// "cloudprofile.db" in <paramref name="dataFolder"/>, admin writes off, logging only warnings and errors to
    /// <paramref name="logs"/> (nothing to the console).
    /// </summary>
    public static Task<RunningServer> StartEmbeddedAsync(string dataFolder, ILoggerProvider? logs = null, CancellationToken cancellation = default) =>
        StartAsync(new CloudProfileOptions
        {
            Urls = "http://127.0.0.1:0",
            Database = Path.Combine(dataFolder, EmbeddedDatabaseFile),
            AdminKey = null,
            LogToConsole = false,
            MinimumLogLevel = LogLevel.Warning,
            LoggerProviders = logs is null ? [] : [logs],
        }, cancellation);

    public const string EmbeddedDatabaseFile = "cloudprofile.db";

    private static WebApplication Build(CloudProfileOptions options, IProfileStore store)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(CloudProfileServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
            Args = [],
        });
        builder.WebHost.UseUrls(options.Urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = options.Limits.MaxRequestBodyBytes;
            kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            var c = options.Connections;
            kestrel.Limits.MaxConcurrentConnections = c.MaxConnections;
            kestrel.Limits.MaxConcurrentUpgradedConnections = 0;
            kestrel.Limits.KeepAliveTimeout = c.KeepAliveTimeout;
            kestrel.Limits.RequestHeadersTimeout = c.RequestHeadersTimeout;
            kestrel.Limits.MinRequestBodyDataRate = new MinDataRate(c.MinRequestBodyBytesPerSecond, c.DataRateGrace);
            kestrel.Limits.MinResponseDataRate = new MinDataRate(c.MinResponseBytesPerSecond, c.DataRateGrace);
            kestrel.Limits.Http2.MaxStreamsPerConnection = c.MaxStreamsPerConnection;
        });
        ConfigureLogging(builder.Logging, options);
        if (!options.HandleShutdownSignals)
        {
            builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        }
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(new InputRules(options.Limits));
        builder.Services.AddSingleton(new ServiceSettings(options.Clock, options.TicketLifetime, options.AdminKey));
        builder.Services.AddSingleton(services => new SessionGate(store, options.Clock));
        builder.Services.AddRateLimiter(limiter => ConfigureLoginLimit(limiter, options));

        var app = builder.Build();
        app.UseMiddleware<ErrorMiddleware>();
        app.UseRateLimiter();
        ProfileEndpoints.Map(app);
        return app;
    }

    private static void ConfigureLogging(ILoggingBuilder logging, CloudProfileOptions options)
    {
        logging.ClearProviders();
        logging.SetMinimumLevel(options.MinimumLogLevel);
        if (options.MinimumLogLevel >= LogLevel.Information)
        {
            // The framework's per-request lines would drown the service's own; ask for Debug to see them.
            logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        }
        if (options.LogToConsole)
        {
            logging.AddSimpleConsole(console => console.SingleLine = true);
        }
        foreach (var provider in options.LoggerProviders)
        {
            logging.AddProvider(provider);
        }
    }

    /// <summary>Logins per remote address in a fixed window; past it, 429 with Retry-After in whole seconds.</summary>
    private static void ConfigureLoginLimit(RateLimiterOptions limiter, CloudProfileOptions options)
    {
        limiter.AddPolicy(ProfileEndpoints.LoginRatePolicy, context => RateLimitPartition.GetFixedWindowLimiter(
            context.Connection.RemoteIpAddress?.ToString() ?? "unknown",
            _ => new FixedWindowRateLimiterOptions
            {
                PermitLimit = options.LoginRateLimit,
                Window = options.LoginRateWindow,
                QueueLimit = 0,
                AutoReplenishment = true,
            }));
        limiter.OnRejected = async (rejected, cancellation) =>
        {
            var wait = rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var retryAfter) ? retryAfter : options.LoginRateWindow;
            var seconds = Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds));
            await ErrorMiddleware.WriteAsync(rejected.HttpContext, StatusCodes.Status429TooManyRequests, "rate_limited",
                $"Too many logins from this address; try again in {seconds} s.", seconds);
        };
    }

    /// <summary>A host lifetime that leaves Ctrl+C and SIGTERM to the process that embeds the service.</summary>
    private sealed class EmbeddedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
