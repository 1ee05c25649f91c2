namespace CaseCraft.Platform.Net;

/// <summary>Which redirects a request follows: web addresses only, and never from a secure address to a plain one.</summary>
public static class RedirectPolicy
{
    public static bool IsRedirect(int status) => status is 301 or 302 or 303 or 307 or 308;

    /// <summary>The address to go on to, or null with the reason the redirect is refused.</summary>
    public static Uri? Next(Uri current, Uri? location, out string? refusal)
    {
        refusal = null;
        if (location is null)
        {
            refusal = "redirect without a Location";
            return null;
        }
        var next = location.IsAbsoluteUri ? location : new Uri(current, location);
        if (next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps)
        {
            refusal = $"redirect to a {next.Scheme} address refused";
            return null;
        }
        if (current.Scheme == Uri.UriSchemeHttps && next.Scheme == Uri.UriSchemeHttp)
        {
            refusal = "redirect from https to http refused";
            return null;
        }
        return next;
    }
}
