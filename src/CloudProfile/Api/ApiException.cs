namespace CloudProfile.Api;

/// <summary>A refusal with its HTTP status; <see cref="ErrorMiddleware"/> turns it into the JSON error body.</summary>
internal sealed class ApiException(int status, string error, string message) : Exception(message)
{
    public int Status { get; } = status;

    public string Error { get; } = error;

    public static ApiException BadRequest(string error, string message) => new(StatusCodes.Status400BadRequest, error, message);

    public static ApiException Unauthorized(string message) => new(StatusCodes.Status401Unauthorized, "unauthorized", message);
}
