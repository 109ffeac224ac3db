namespace CargoRidge.Engine.Platform;

/// <summary>Which addresses a GET may go to: absolute http and https only (no files, no other schemes).</summary>
public static class HttpAddress
{
    /// <summary>The parsed address, or null with the reason in <paramref name="why"/>.</summary>
    public static Uri? Check(string? url, out string why)
    {
        why = "";
        if (string.IsNullOrWhiteSpace(url))
        {
            why = "no address";
            return null;
        }
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            why = "not an address: " + Shorten(url);
            return null;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            why = $"scheme '{uri.Scheme}' is not fetched";
            return null;
        }
        return uri;
    }

    /// <summary>An address cut to a length fit for one log line.</summary>
    public static string Shorten(string url) => url.Length <= 120 ? url : url[..117] + "...";
}
