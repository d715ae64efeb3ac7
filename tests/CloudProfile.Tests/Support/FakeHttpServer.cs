/*
 * Answers HTTP requests with bytes chosen by the test, so a client can be tried against broken,
 * odd or missing replies. The constructor binds a port and starts AcceptAsync, which hands each
 * connection to its own ServeAsync; that reads one request, passes its path to the answer function
 * and writes the bytes or parks the connection. DisposeAsync cancels the shared token, closes the
 * listener and the parked connections, then waits for the accept loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace CloudProfile.Tests.Support;

/// <summary>
/// A misbehaving stand-in for the service on a loopback port: for each request path it answers with the given raw
/// bytes, or with nothing at all (the connection is held open until the server is disposed).
/// </summary>
public sealed class FakeHttpServer : IAsyncDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, byte[]?> answer;
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Connections are served concurrently and DisposeAsync walks this list, so each use of it
    /// takes the lock.
    /// </summary>
    private readonly List<TcpClient> held = new();
    private readonly Task accepting;

    public FakeHttpServer(Func<string, byte[]?> answer)
    {
        this.answer = answer;
        // The port is 0 until Start binds the socket, so LocalEndpoint may be read only after
        // this. The accept loop starts last, once the fields it uses are set.
        listener.Start();
        Url = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
        accepting = AcceptAsync();
    }

    public Uri Url { get; }

    /// <summary>A well-formed HTTP answer with the given status and body.</summary>
    public static byte[] Http(int status, string body, string contentType = "application/json") =>
        Encoding.UTF8.GetBytes($"HTTP/1.1 {status} X\r\nContent-Type: {contentType}\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}");

    public static byte[] LoginOk => Http(200, """{"playerId":"P1","sessionTicket":"fake-ticket"}""");

    /// <summary>An address where nothing listens: a port just taken from the system and given back.</summary>
    public static Uri ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return new Uri($"http://127.0.0.1:{port}/");
    }

    public async ValueTask DisposeAsync()
    {
        // Cancelling must come first: AcceptAsync treats a failed accept as a normal end only if
        // the token is already cancelled. Closing the listener earlier could surface as an error
        // from the await below.
        await stop.CancelAsync();
        listener.Dispose();
        lock (held)
        {
            foreach (var client in held)
            {
                client.Dispose();
            }
        }
        try
        {
            // An accept error from before the stop ended the loop with a fault, and it is rethrown
            // here to the test.
            await accepting;
        }
        catch (OperationCanceledException)
        {
        }
        stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception) when (stop.IsCancellationRequested)
            {
                return;
            }
            // Not awaited, so a slow or parked connection does not keep the next one waiting.
            // ServeAsync catches its own exceptions, so none is lost here.
            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var path = await ReadRequestPathAsync(stream);
            var reply = answer(path);
            if (reply is null)
            {
                lock (held)
                {
                    // From here the list owns the client. Disposing it now would close the
                    // connection, and the caller would see an end instead of silence.
                    held.Add(client);
                }
                return;
            }
            await stream.WriteAsync(reply, stop.Token);
            await stream.FlushAsync(stop.Token);
            // Ending the sending side tells the client that no more bytes follow, which matters
            // when the raw answer has no valid length. The short pause gives it time to read
            // before the socket is closed.
            client.Client.Shutdown(SocketShutdown.Send);
            await Task.Delay(50);
            client.Dispose();
        }
        catch (Exception)
        {
            // An exception thrown by the answer function ends here too, and the client sees the
            // connection close without a reply.
            client.Dispose();
        }
    }

    /// <summary>Reads the request head and body; returns the path of the request line.</summary>
    private async Task<string> ReadRequestPathAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        // Reading one byte at a time stops exactly after the blank line, so no byte of the body is
        // taken into the head.
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one, stop.Token) == 0)
            {
                break;
            }
            head.Append((char)one[0]);
        }
        var lines = head.ToString().Split("\r\n");
        var length = lines.Select(line => line.Split(':', 2)).Where(parts => parts.Length == 2 && parts[0].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            .Select(parts => int.Parse(parts[1].Trim())).FirstOrDefault();
        var body = new byte[length];
        var read = 0;
        while (read < length)
        {
            // One read may return only part of the body, hence the loop. The content is not used,
            // but it is taken off the socket before the reply.
            var n = await stream.ReadAsync(body.AsMemory(read), stop.Token);
            if (n == 0)
            {
                break;
            }
            read += n;
        }
        var requestLine = lines[0].Split(' ');
        // "POST /login HTTP/1.1" gives "/login", with any query string still attached. A
        // connection closed before sending anything gives an empty path.
        return requestLine.Length > 1 ? requestLine[1] : "";
    }
}
