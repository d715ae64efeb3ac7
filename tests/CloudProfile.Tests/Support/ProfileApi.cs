/*
 * Sends one HTTP request per call and wraps the response in a Reply, whatever its status, so tests
 * can assert refusals as well as successes. Most calls only choose a path and body and go through
 * SendAsync. AdminSetTitleDataAsync builds its own request because its key travels in X-Admin-Key
 * instead of a bearer header, and SendTextAsync because its body is raw text. LoginAsync and
 * DataAsync go further: they require 200 and unpack the JSON. The ticket is not remembered here;
 * the caller passes it to each call, so one instance can act for several players.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace CloudProfile.Tests.Support;

/// <summary>A thin raw-HTTP caller of the service for tests: statuses and JSON as they come off the wire.</summary>
public sealed class ProfileApi(Uri baseUrl, string titleId) : IDisposable
{
    // Names exactly as written in the test: anonymous objects stand for data keys such as "LastEpisode".
    private static readonly JsonSerializerOptions AsWritten = new();

    /// <summary>
    /// A service that never answers makes the call throw after 30 seconds instead of hanging the
    /// run.
    /// </summary>
    private readonly HttpClient http = new() { BaseAddress = baseUrl, Timeout = TimeSpan.FromSeconds(30) };

    public string TitleId => titleId;

    public HttpClient Http => http;

    /// <summary>
    /// The anonymous object's member names become the JSON names. A null customId is sent as a JSON
    /// null, not left out, and title replaces the constructor's title id for this call only.
    /// </summary>
    public Task<Reply> LoginRawAsync(string? customId, bool createAccount = true, string? title = null) =>
        SendAsync(HttpMethod.Post, "/v1/login", null, new { titleId = title ?? titleId, customId, createAccount });

    /// <summary>Logs in and returns the session, failing the test if the service refuses.</summary>
    public async Task<Session> LoginAsync(string customId, bool createAccount = true, string? title = null)
    {
        var reply = await LoginRawAsync(customId, createAccount, title);
        reply.AssertStatus(HttpStatusCode.OK);
        return new Session(reply.Json!["playerId"]!.GetValue<string>(), reply.Json["sessionTicket"]!.GetValue<string>());
    }

    public Task<Reply> GetDataAsync(string? ticket) => SendAsync(HttpMethod.Get, "/v1/me/data", ticket, null);

    /// <summary>
    /// Wraps the values, so new { LastEpisode = "1" } goes out as {"data":{"LastEpisode":"1"}}.
    /// </summary>
    public Task<Reply> UpdateDataAsync(string? ticket, object data) => SendAsync(HttpMethod.Post, "/v1/me/data", ticket, new { data });

    public Task<Reply> TitleDataAsync(string? ticket, IEnumerable<string> keys, string? title = null) =>
        SendAsync(HttpMethod.Post, "/v1/title/data", ticket, new { titleId = title ?? titleId, keys });

    public async Task<Reply> AdminSetTitleDataAsync(string? adminKey, object data, string? title = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Put, "/v1/admin/title/data")
        {
            Content = JsonContent.Create(new { titleId = title ?? titleId, data }, options: AsWritten),
        };
        // Null sends no key header at all, while an empty string still sends the header; tests can
        // tell the two cases apart.
        if (adminKey is not null)
        {
            request.Headers.Add("X-Admin-Key", adminKey);
        }
        return await Reply.ReadAsync(await http.SendAsync(request));
    }

    /// <summary>The player's data as key to value.</summary>
    public async Task<Dictionary<string, string>> DataAsync(string ticket)
    {
        var reply = await GetDataAsync(ticket);
        reply.AssertStatus(HttpStatusCode.OK);
        // Each entry is an object of its own: {"data":{"LastEpisode":{"value":"1"}}} becomes
        // LastEpisode to "1". An entry without "value" throws and so fails the test.
        return reply.Json!["data"]!.AsObject().ToDictionary(entry => entry.Key, entry => entry.Value!["value"]!.GetValue<string>());
    }

    public async Task<Reply> SendAsync(HttpMethod method, string path, string? ticket, object? body)
    {
        using var request = new HttpRequestMessage(method, path);
        if (body is not null)
        {
            // Without explicit options JsonContent uses the web defaults, which camel-case names:
            // LastEpisode would be sent as lastEpisode, a different data key.
            request.Content = JsonContent.Create(body, body.GetType(), options: AsWritten);
        }
        if (ticket is not null)
        {
            // Set on the request and not on the shared client, so a ticket does not carry over
            // into the next call.
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
        }
        return await Reply.ReadAsync(await http.SendAsync(request));
    }

    /// <summary>
    /// The body goes out unchecked, so a test can send broken JSON or a content type that does not
    /// match.
    /// </summary>
    public async Task<Reply> SendTextAsync(HttpMethod method, string path, string? ticket, string body, string contentType = "application/json")
    {
        using var request = new HttpRequestMessage(method, path) { Content = new StringContent(body, Encoding.UTF8, contentType) };
        if (ticket is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
        }
        return await Reply.ReadAsync(await http.SendAsync(request));
    }

    public void Dispose() => http.Dispose();
}

public sealed record Session(string PlayerId, string Ticket);

/// <summary>
/// Json is null when the body is empty or does not parse; Body keeps the text in either case. The
/// response is kept too, for headers such as Retry-After.
/// </summary>
public sealed record Reply(HttpStatusCode Status, string Body, JsonNode? Json, HttpResponseMessage Response)
{
    public string? Error => Json?["error"]?.GetValue<string>();

    public static async Task<Reply> ReadAsync(HttpResponseMessage response)
    {
        var body = await response.Content.ReadAsStringAsync();
        JsonNode? json = null;
        // A body that is not JSON is not an error at this point: the reply still carries its
        // status and text, and AssertError fails later on the null Json.
        try
        {
            json = body.Length == 0 ? null : JsonNode.Parse(body);
        }
        catch (JsonException)
        {
        }
        return new Reply(response.StatusCode, body, json, response);
    }

    public void AssertStatus(HttpStatusCode expected)
    {
        // Puts the body in the message, as in "Expected 200 OK, got 429: ..." followed by the
        // service's own explanation.
        Assert.True(Status == expected, $"Expected {(int)expected} {expected}, got {(int)Status}: {Body}");
    }

    /// <summary>Asserts a refusal in the service's error format: the status, a JSON body with "error" and "message".</summary>
    public void AssertError(HttpStatusCode expected, string? error = null)
    {
        // The status goes first because its failure message is the one that shows both codes and
        // the body.
        AssertStatus(expected);
        Assert.NotNull(Json);
        Assert.False(string.IsNullOrEmpty(Json!["message"]?.GetValue<string>()), Body);
        // With no code given, any non-empty "error" will do; otherwise it must match exactly.
        if (error is not null)
        {
            Assert.Equal(error, Error);
        }
        else
        {
            Assert.False(string.IsNullOrEmpty(Error), Body);
        }
    }
}
