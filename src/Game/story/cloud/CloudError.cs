namespace Game.Story.Cloud;

/// <summary>Why a cloud call failed: a short code, a sentence for the log and the panel, and the HTTP status if one came back.</summary>
public sealed record CloudError(string Code, string Message, int? HttpStatus = null)
{
    /// <summary>Codes for failures that happen before or instead of an answer from the service.</summary>
    public const string Unreachable = "unreachable";
    public const string TimedOut = "timed_out";
    public const string BadAnswer = "bad_answer";
    public const string NotLoggedIn = "not_logged_in";
    public const string NotConfigured = "not_configured";
    public const string Cancelled = "cancelled";

    /// <summary>The printable description of the error.</summary>
    public string Report() => HttpStatus is { } status ? $"{Message} ({Code}, HTTP {status})" : $"{Message} ({Code})";

    public override string ToString() => Report();
}
