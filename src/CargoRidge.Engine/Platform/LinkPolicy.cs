using System.Text.RegularExpressions;

namespace CargoRidge.Engine.Platform;

/// <summary>
/// Which links the game opens: http, https and store links ("market://details?id=…"), nothing else.
/// Store links become the store's web page, since a desktop has no store app.
/// </summary>
public static partial class LinkPolicy
{
    public const string StoreWebPage = "https://play.google.com/store/apps/details?id=";

    /// <summary>The link to hand to the browser, or null with the reason in <paramref name="why"/>.</summary>
    public static Uri? Check(string? link, out string why)
    {
        why = "";
        var text = link?.Trim() ?? "";
        if (text.Length == 0 || text.Length > 2048 || text.Any(char.IsControl))
        {
            why = text.Length == 0 ? "empty link" : "malformed link";
            return null;
        }
        if (text.StartsWith("market:", StringComparison.OrdinalIgnoreCase))
        {
            var m = StoreLink().Match(text);
            if (!m.Success)
            {
                why = "not a store link: " + HttpAddress.Shorten(text);
                return null;
            }
            return new Uri(StoreWebPage + m.Groups[1].Value);
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || string.IsNullOrEmpty(uri.Host))
        {
            why = "not a link: " + HttpAddress.Shorten(text);
            return null;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            why = $"links with scheme '{uri.Scheme}' are not opened";
            return null;
        }
        if (!string.IsNullOrEmpty(uri.UserInfo))
        {
            why = "links with a user name are not opened";
            return null;
        }
        return uri;
    }

    [GeneratedRegex(@"^market://details\?id=([A-Za-z][A-Za-z0-9_]*(?:\.[A-Za-z0-9_]+)+)$", RegexOptions.IgnoreCase)]
    private static partial Regex StoreLink();
}
