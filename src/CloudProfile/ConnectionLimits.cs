namespace CloudProfile;

/// <summary>
/// What one client may hold of the server: connections, and how slowly it may send or read. Without these a few
/// hundred idle or slow clients hold the service's memory and sockets (Kestrel's own defaults put no cap on
/// connections). A connection past the cap is closed at once; a client slower than the minimum rate, or one that
/// takes longer than the header timeout to send its headers, is disconnected.
/// </summary>
public sealed record ConnectionLimits
{
    public static ConnectionLimits Default { get; } = new();

    /// <summary>Open connections at once (HTTP/1.1 and HTTP/2 alike).</summary>
    public long MaxConnections { get; init; } = 256;

    /// <summary>An idle kept-alive connection is closed after this long.</summary>
    public TimeSpan KeepAliveTimeout { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>The whole request line and headers must arrive within this long.</summary>
    public TimeSpan RequestHeadersTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Bodies must arrive at least this fast (bytes a second) once <see cref="DataRateGrace"/> has passed.</summary>
    public double MinRequestBodyBytesPerSecond { get; init; } = 1024;

    /// <summary>Answers must be read at least this fast (bytes a second) once <see cref="DataRateGrace"/> has passed.</summary>
    public double MinResponseBytesPerSecond { get; init; } = 1024;

    public TimeSpan DataRateGrace { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Streams at once on one HTTP/2 connection.</summary>
    public int MaxStreamsPerConnection { get; init; } = 32;
}
