namespace CloudProfile.Api;

/// <summary>
/// Turns refusals and failures into JSON error bodies. Unexpected faults are logged by type only: their messages
/// may quote request data, and the answer never carries internals.
/// </summary>
internal sealed class ErrorMiddleware(RequestDelegate next, ILogger<ErrorMiddleware> logger)
{
    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await next(context);
        }
        catch (ApiException refusal)
        {
            await WriteAsync(context, refusal.Status, refusal.Error, refusal.Message);
        }
        catch (BadHttpRequestException bad) when (bad.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            await WriteAsync(context, bad.StatusCode, "body_too_large", "The request body is larger than the service accepts.");
        }
        catch (BadHttpRequestException bad)
        {
            await WriteAsync(context, bad.StatusCode, "bad_request", "The request could not be read.");
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The caller went away; there is nobody to answer.
        }
        catch (Exception fault)
        {
            logger.LogError("Request {Method} {Path} failed: {Fault}", context.Request.Method, context.Request.Path, fault.GetType().FullName);
            await WriteAsync(context, StatusCodes.Status500InternalServerError, "internal", "The service failed to handle the request.");
        }
    }

    public static Task WriteAsync(HttpContext context, int status, string error, string message, int? retryAfterSeconds = null)
    {
        if (context.Response.HasStarted)
        {
            context.Abort();
            return Task.CompletedTask;
        }
        context.Response.Clear();
        context.Response.StatusCode = status;
        if (retryAfterSeconds is { } seconds)
        {
            context.Response.Headers.RetryAfter = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // An unread body must not be drained into the next request on this connection.
        if (status == StatusCodes.Status413PayloadTooLarge)
        {
            context.Response.Headers.Connection = "close";
        }
        return context.Response.WriteAsJsonAsync(new ErrorBody(error, message), ServiceJson.Options);
    }
}
