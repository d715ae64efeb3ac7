using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace CloudProfile.Security;

/// <summary>
/// Random identifiers and the one-way digests under which secrets are stored. The database never holds a session
/// ticket or a custom id in clear: a leaked copy of it lets nobody log in as a player or learn a device's id.
/// </summary>
internal static class Secrets
{
    /// <summary>Length of a session ticket in characters: 32 random bytes, base64url without padding.</summary>
    public const int TicketLength = 43;

    public static string NewSessionTicket() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    public static string NewPlayerId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(16));

    public static string Digest(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    /// <summary>The stored form of a custom id; it is per title, so one device id gives unrelated rows in two titles.</summary>
    public static string CustomIdDigest(string titleId, string customId) => Digest(titleId + "\n" + customId);

    public static bool LooksLikeTicket(string text)
    {
        if (text.Length != TicketLength)
        {
            return false;
        }
        foreach (var c in text)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Compares without leaking through timing how much of the key was right.</summary>
    public static bool SameSecret(string expected, string? presented) =>
        presented is not null &&
        CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(expected)), SHA256.HashData(Encoding.UTF8.GetBytes(presented)));
}
