using System.Text;
using CloudProfile.Api;

namespace CloudProfile.Validation;

/// <summary>Checks outside input against <see cref="ProfileLimits"/>; each failure is a 400 that names the field but never echoes its value.</summary>
internal sealed class InputRules(ProfileLimits limits)
{
    // Strict: a lone surrogate cannot be stored as text by either database, so it is refused here rather than failing there.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public ProfileLimits Limits => limits;

    public string TitleId(string? titleId)
    {
        if (string.IsNullOrEmpty(titleId) || titleId.Length > limits.TitleIdMaxLength || !IsPlainName(titleId))
        {
            throw ApiException.BadRequest("invalid_title_id",
                $"titleId must be 1 to {limits.TitleIdMaxLength} characters of letters, digits, '_', '-' or '.'.");
        }
        return titleId;
    }

    public string CustomId(string? customId)
    {
        var bytes = customId is null ? 0 : Utf8ByteCount(customId);
        if (customId is null || bytes < limits.CustomIdMinBytes || bytes > limits.CustomIdMaxBytes || HasControlCharacter(customId) || !HasVisibleCharacter(customId))
        {
            throw ApiException.BadRequest("invalid_custom_id",
                $"customId must be {limits.CustomIdMinBytes} to {limits.CustomIdMaxBytes} bytes of UTF-8 without control characters, with at least one visible character.");
        }
        return customId;
    }

    public void Key(string key)
    {
        if (key.Length == 0 || key.Length > limits.KeyMaxLength || !IsPlainName(key))
        {
            throw ApiException.BadRequest("invalid_key",
                $"Keys must be 1 to {limits.KeyMaxLength} characters of letters, digits, '_', '-' or '.'.");
        }
    }

    public void Value(string value)
    {
        var bytes = Utf8ByteCount(value);
        if (bytes < 0)
        {
            throw ApiException.BadRequest("invalid_value", "Values must be well-formed Unicode text.");
        }
        // Counted as sent: characters the answer escapes (quotes, backslashes, characters outside the basic plane)
        // count at their escaped size, so 100 full values always fit the game's 1 MiB answer cap.
        if (bytes > limits.ValueMaxBytes || SentBytes(value) > limits.ValueMaxBytes)
        {
            throw ApiException.BadRequest("value_too_long", $"Values may hold at most {limits.ValueMaxBytes} bytes of UTF-8 as sent (escaped characters count at their escaped size).");
        }
    }

    /// <summary>Checks a whole change set before anything is written: keys, values and how many keys it names.</summary>
    public IReadOnlyDictionary<string, string?> Changes(Dictionary<string, string?>? changes)
    {
        if (changes is null || changes.Count == 0)
        {
            throw ApiException.BadRequest("missing_data", "data must be an object with at least one key.");
        }
        KeyCount(changes.Count);
        foreach (var (key, value) in changes)
        {
            Key(key);
            if (value is not null)
            {
                Value(value);
            }
        }
        return changes;
    }

    public IReadOnlyList<string> KeyList(List<string>? keys)
    {
        if (keys is null || keys.Count == 0)
        {
            throw ApiException.BadRequest("missing_keys", "keys must be a list with at least one key.");
        }
        KeyCount(keys.Count);
        foreach (var key in keys)
        {
            if (key is null)
            {
                throw ApiException.BadRequest("invalid_key", "Keys must be strings.");
            }
            Key(key);
        }
        return keys;
    }

    private void KeyCount(int count)
    {
        if (count > limits.MaxKeysPerRequest)
        {
            throw ApiException.BadRequest("too_many_keys", $"One request may name at most {limits.MaxKeysPerRequest} keys.");
        }
    }

    /// <summary>The bytes <paramref name="text"/> takes inside a JSON string in the service's answers.</summary>
    public static int SentBytes(string text) =>
        System.Text.Json.JsonEncodedText.Encode(text, ServiceJson.Options.Encoder).EncodedUtf8Bytes.Length;

    /// <summary>The UTF-8 length of <paramref name="text"/>, or -1 when it holds a lone surrogate.</summary>
    private static int Utf8ByteCount(string text)
    {
        try
        {
            return StrictUtf8.GetByteCount(text);
        }
        catch (EncoderFallbackException)
        {
            return -1;
        }
    }

    private static bool IsPlainName(string text)
    {
        foreach (var c in text)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.'))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// False for text of only spaces, format characters (zero-width joiners, direction marks, byte-order marks),
    /// combining marks and the blank fillers that draw as nothing: an id nobody can read back or tell apart.
    /// </summary>
    private static bool HasVisibleCharacter(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            var category = System.Text.Rune.GetUnicodeCategory(rune);
            if (category is System.Globalization.UnicodeCategory.SpaceSeparator or System.Globalization.UnicodeCategory.LineSeparator
                or System.Globalization.UnicodeCategory.ParagraphSeparator or System.Globalization.UnicodeCategory.Format
                or System.Globalization.UnicodeCategory.Control or System.Globalization.UnicodeCategory.NonSpacingMark
                or System.Globalization.UnicodeCategory.EnclosingMark or System.Globalization.UnicodeCategory.Surrogate)
            {
                continue;
            }
            if (rune.Value is 0x115F or 0x1160 or 0x3164 or 0xFFA0 or 0x2800 or 0x180E || System.Text.Rune.IsWhiteSpace(rune))
            {
                continue;
            }
            return true;
        }
        return false;
    }

    private static bool HasControlCharacter(string text)
    {
        foreach (var c in text)
        {
            if (char.IsControl(c))
            {
                return true;
            }
        }
        return false;
    }
}
