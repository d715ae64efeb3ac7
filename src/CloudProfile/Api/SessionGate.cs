/*
 * Turns the Authorization header into a session record or throws a 401. The ticket's form is
 * checked first, so malformed text costs no store lookup; the digest and current time then select
 * the session.
 */
using CloudProfile.Security;
using CloudProfile.Storage;

namespace CloudProfile.Api;

/// <summary>Checks the Bearer ticket of a call against the stored digests and the clock; every player call goes through here.</summary>
internal sealed class SessionGate(IProfileStore store, TimeProvider clock)
{
    public async Task<SessionRecord> RequireAsync(HttpContext context)
    {
        var header = context.Request.Headers.Authorization.ToString();
        const string Scheme = "Bearer ";
        // A missing header reads as empty text and fails here too; the scheme matches in any
        // letter case.
        if (!header.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase))
        {
            throw ApiException.Unauthorized("Send the session ticket as 'Authorization: Bearer <ticket>'.");
        }
        var ticket = header[Scheme.Length..].Trim();
        if (!Secrets.LooksLikeTicket(ticket))
        {
            throw ApiException.Unauthorized("The session ticket is not valid.");
        }
        var session = await store.FindSessionAsync(Secrets.Digest(ticket), clock.GetUtcNow().ToUnixTimeMilliseconds(), context.RequestAborted);
        return session ?? throw ApiException.Unauthorized("The session ticket is unknown or has expired; log in again.");
    }
}
