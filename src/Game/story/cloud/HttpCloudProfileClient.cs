using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Story.Cloud;

/// <summary>
/// <see cref="ICloudProfileClient"/> over the service's JSON HTTP API. Each call has its own time limit; the
/// request runs on the thread pool, so not even connection set-up happens on the caller's thread. The session
/// ticket from the last successful login is kept here and sent with every later call.
/// </summary>
public sealed class HttpCloudProfileClient : ICloudProfileClient, IDisposable
{
    /// <summary>Answers larger than this are refused rather than buffered: the service never sends anything near it.</summary>
    private const int MaxAnswerBytes = 1024 * 1024;

    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);
    private static readonly IReadOnlyDictionary<string, string> EmptyTitleData = new Dictionary<string, string>();

    private readonly HttpClient http;
    private readonly TimeSpan timeout;
    private volatile string? ticket;

    /// <param name="serviceUrl">The service's base address, e.g. http://127.0.0.1:41234/.</param>
    /// <param name="timeout">How long one call may take before it fails as timed out.</param>
    /// <param name="handler">The HTTP stack; tests pass their own, the game uses the default.</param>
    public HttpCloudProfileClient(Uri serviceUrl, TimeSpan timeout, HttpMessageHandler? handler = null)
    {
        ArgumentNullException.ThrowIfNull(serviceUrl);
        if (timeout <= TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(timeout), "A call needs a time limit above zero.");
        }
        this.timeout = timeout;
        http = new HttpClient(handler ?? new SocketsHttpHandler { ConnectTimeout = timeout }, disposeHandler: true)
        {
            BaseAddress = serviceUrl,
            // Our own per-call limit applies; this one would only race it with a less helpful message.
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxAnswerBytes,
        };
    }

    public string TitleId { get; set; } = "";

    public Task<CloudResult<string>> LoginWithCustomIdAsync(string customId, bool createAccount, CancellationToken cancellation = default) =>
        CallAsync<LoginAnswer, string>(HttpMethod.Post, "v1/login", new LoginCall(TitleId, customId, createAccount), withTicket: false,
            answer =>
            {
                if (string.IsNullOrEmpty(answer?.PlayerId) || string.IsNullOrEmpty(answer.SessionTicket))
                {
                    return (false, "");
                }
                ticket = answer.SessionTicket;
                return (true, answer.PlayerId);
            },
            cancellation);

    public Task<CloudResult<IReadOnlyDictionary<string, UserDataRecord>?>> GetUserDataAsync(string playerId, CancellationToken cancellation = default) =>
        // The service answers for the player the ticket belongs to; the id only says whose data the caller expects.
        CallAsync<UserDataAnswer, IReadOnlyDictionary<string, UserDataRecord>?>(HttpMethod.Get, "v1/me/data", null, withTicket: true,
            answer =>
            {
                if (answer is null)
                {
                    return (false, null);
                }
                if (answer.Data is null)
                {
                    return (true, null);
                }
                var records = new Dictionary<string, UserDataRecord>(answer.Data.Count, StringComparer.Ordinal);
                foreach (var (key, record) in answer.Data)
                {
                    if (record?.Value is null)
                    {
                        return (false, null);
                    }
                    records[key] = new UserDataRecord(record.Value, record.LastUpdated);
                }
                return (true, records);
            },
            cancellation);

    public Task<CloudResult<bool>> UpdateUserDataAsync(IReadOnlyDictionary<string, string?> data, CancellationToken cancellation = default) =>
        CallAsync<JsonElement?, bool>(HttpMethod.Post, "v1/me/data", new UpdateCall(data), withTicket: true, _ => (true, true), cancellation);

    public Task<CloudResult<IReadOnlyDictionary<string, string>>> GetTitleDataAsync(IReadOnlyList<string> keys, CancellationToken cancellation = default) =>
        CallAsync<TitleDataAnswer, IReadOnlyDictionary<string, string>>(HttpMethod.Post, "v1/title/data", new TitleDataCall(TitleId, keys), withTicket: true,
            answer =>
            {
                if (answer?.Data is null)
                {
                    return (false, EmptyTitleData);
                }
                var values = new Dictionary<string, string>(answer.Data.Count, StringComparer.Ordinal);
                foreach (var (key, value) in answer.Data)
                {
                    if (value is null)
                    {
                        return (false, EmptyTitleData);
                    }
                    values[key] = value;
                }
                return (true, values);
            },
            cancellation);

    public void Dispose() => http.Dispose();

    /// <summary>
    /// Sends one call and turns every way it can go wrong into a failed result. <paramref name="accept"/> checks the
    /// decoded answer and says whether it is what the service would send.
    /// </summary>
    private Task<CloudResult<TResult>> CallAsync<TAnswer, TResult>(HttpMethod method, string path, object? body, bool withTicket,
        Func<TAnswer?, (bool Ok, TResult Value)> accept, CancellationToken cancellation) =>
#pragma warning disable RS0030 // Deliberate: the HTTP stack does synchronous work before its first wait; the call runs off the frame and its result is handed to the main thread by the caller.
        Task.Run(async () =>
#pragma warning restore RS0030
        {
            if (withTicket && ticket is null)
            {
                return CloudResult<TResult>.Failure(new CloudError(CloudError.NotLoggedIn, "Not logged in to the cloud profile service."));
            }
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
#pragma warning disable RS0030 // Deliberate: the call's timeout is the one timer outside the frame; it only cancels the request, whose failure then reaches the game on the main thread.
            limit.CancelAfter(timeout);
#pragma warning restore RS0030
            try
            {
                using var request = new HttpRequestMessage(method, path);
                if (body is not null)
                {
                    request.Content = JsonContent.Create(body, body.GetType(), options: Json);
                }
                if (withTicket)
                {
                    request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
                }
                using var response = await http.SendAsync(request, HttpCompletionOption.ResponseContentRead, limit.Token);
                var text = await response.Content.ReadAsStringAsync(limit.Token);
                if (!response.IsSuccessStatusCode)
                {
                    return CloudResult<TResult>.Failure(RefusalOf((int)response.StatusCode, text));
                }
                var (ok, value) = accept(JsonSerializer.Deserialize<TAnswer>(text, Json));
                return ok ? CloudResult<TResult>.Success(value) : CloudResult<TResult>.Failure(BadAnswer((int)response.StatusCode));
            }
            catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
            {
                return CloudResult<TResult>.Failure(new CloudError(CloudError.Cancelled, "The cloud call was cancelled."));
            }
            catch (OperationCanceledException)
            {
                return CloudResult<TResult>.Failure(new CloudError(CloudError.TimedOut,
                    $"The cloud profile service did not answer within {timeout.TotalSeconds:0.#} s."));
            }
            catch (HttpRequestException failure)
            {
                return CloudResult<TResult>.Failure(new CloudError(CloudError.Unreachable,
                    $"Could not reach the cloud profile service ({failure.HttpRequestError})."));
            }
            catch (JsonException)
            {
                return CloudResult<TResult>.Failure(BadAnswer(null));
            }
        }, CancellationToken.None);

    private static CloudError BadAnswer(int? status) =>
        new(CloudError.BadAnswer, "The cloud profile service sent an answer that could not be understood.", status);

    /// <summary>The service's own error text when it sent one; otherwise just the status.</summary>
    private static CloudError RefusalOf(int status, string text)
    {
        try
        {
            var refusal = JsonSerializer.Deserialize<RefusalAnswer>(text, Json);
            if (!string.IsNullOrEmpty(refusal?.Error) && !string.IsNullOrEmpty(refusal.Message))
            {
                return new CloudError(refusal.Error, refusal.Message, status);
            }
        }
        catch (JsonException)
        {
        }
        return new CloudError("http_" + status, $"The cloud profile service refused the call with HTTP {status}.", status);
    }

    private sealed record LoginCall(string TitleId, string CustomId, bool CreateAccount);

    private sealed record LoginAnswer(string? PlayerId, string? SessionTicket);

    // "data": null is a profile without a dictionary; no "data" at all is not an answer of the service.
    private sealed record UserDataAnswer([property: JsonRequired] Dictionary<string, UserDataAnswerRecord?>? Data);

    private sealed record UserDataAnswerRecord(string? Value, DateTimeOffset? LastUpdated);

    private sealed record UpdateCall([property: JsonPropertyName("data")] IReadOnlyDictionary<string, string?> Data);

    private sealed record TitleDataCall(string TitleId, IReadOnlyList<string> Keys);

    private sealed record TitleDataAnswer(Dictionary<string, string?>? Data);

    private sealed record RefusalAnswer(string? Error, string? Message);
}
