namespace CaseCraft.Platform.Net;

/// <summary>
/// Names set aside for examples and documentation. A build whose addresses still point at one has no
/// real host configured, so a request fails at once instead of asking a name server about it.
/// </summary>
public static class ReservedHosts
{
    private static readonly string[] Domains = { "example", "invalid", "example.com", "example.net", "example.org" };

    public static bool IsReserved(string host)
    {
        host = host.TrimEnd('.');
        foreach (var domain in Domains)
        {
            if (host.Equals(domain, StringComparison.OrdinalIgnoreCase)) return true;
            if (host.Length > domain.Length && host.EndsWith(domain, StringComparison.OrdinalIgnoreCase) && host[^(domain.Length + 1)] == '.') return true;
        }
        return false;
    }
}
