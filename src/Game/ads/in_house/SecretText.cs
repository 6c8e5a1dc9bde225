using System.Net;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace KRV.Ads;

/// <summary>
/// Keeps secrets (the access key, the messaging token) and bulk out of what the in-house network logs. A server
/// may echo a request back in any form, so a secret is taken out as sent, URL-encoded and JSON-escaped, whatever
/// the letter case of the escapes; then the text is cut to <see cref="LoggedLength"/> characters.
/// </summary>
internal static class SecretText
{
    public const string Hidden = "***";
    public const int LoggedLength = 2000;

    /// <summary><paramref name="text"/> with every form of every secret replaced by <see cref="Hidden"/>.</summary>
    public static string Hide(string text, params string?[] secrets)
    {
        foreach (var secret in secrets)
        {
            if (string.IsNullOrEmpty(secret)) continue;
            // The longest forms first, so a shorter one never leaves the rest of a longer one standing.
            foreach (var form in FormsOf(secret).Distinct(StringComparer.OrdinalIgnoreCase).OrderByDescending(f => f.Length))
                text = text.Replace(form, Hidden, StringComparison.OrdinalIgnoreCase);
        }
        return text;
    }

    /// <summary>A server's text as it may be logged: at most <see cref="LoggedLength"/> characters, saying how long it was.</summary>
    public static string Cut(string text) =>
        text.Length <= LoggedLength ? text : text[..LoggedLength] + $"... ({text.Length:N0} characters in all)";

    private static IEnumerable<string> FormsOf(string secret)
    {
        yield return secret;
        yield return Uri.EscapeDataString(secret);
        yield return WebUtility.UrlEncode(secret);
        foreach (var encoder in new[] { JavaScriptEncoder.Default, JavaScriptEncoder.UnsafeRelaxedJsonEscaping })
        {
            var escaped = JsonEncodedText.Encode(secret, encoder).ToString();
            yield return escaped;
            yield return escaped.Replace("/", "\\/", StringComparison.Ordinal);
        }
    }
}
