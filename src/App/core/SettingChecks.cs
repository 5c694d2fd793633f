namespace App.Core;

/// <summary>The checks the settings' values pass; each returns the value to keep, or null and what is wrong.</summary>
internal static class SettingChecks
{
    /// <summary>
    /// A web address the app opens or posts to: https, or plain http only to this computer (a local test
    /// server), since anything typed or sent there must not cross the network in the clear. A value without a
    /// scheme is taken as https. Empty means none.
    /// </summary>
    public static string? WebAddress(string value, out string problem)
    {
        problem = "";
        value = value.Trim();
        if (value.Length == 0) return "";
        // A bare site ("books.example.org") means its https address.
        if (!value.Contains("://", StringComparison.Ordinal)) value = "https://" + value;
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || uri.Scheme is not ("https" or "http") || uri.Host.Length == 0)
        {
            problem = "must be a web address such as https://example.com";
            return null;
        }
        if (uri.Scheme == "http" && !uri.IsLoopback)
        {
            problem = "must use https (plain http is only accepted for this computer: localhost, 127.0.0.1 or [::1])";
            return null;
        }
        if (uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            problem = "must not carry a query or fragment (? or #)";
            return null;
        }
        return value;
    }

    /// <summary>A site root that fixed paths are appended to: a web address without a trailing "/".</summary>
    public static string? SiteRoot(string value, out string problem) => WebAddress(value, out problem)?.TrimEnd('/');

    /// <summary>The feedback service: a web address; one that names only the site gets the service's path.</summary>
    public static string? FeedbackEndpoint(string value, out string problem)
    {
        string? address = WebAddress(value, out problem);
        if (string.IsNullOrEmpty(address)) return address;
        return new Uri(address).AbsolutePath == "/" ? address.TrimEnd('/') + AppSettings.FeedbackPath : address;
    }

    /// <summary>A telephone number for "tel://": digits, groups joined by single hyphens. Empty means none.</summary>
    public static string? PhoneNumber(string value, out string problem)
    {
        problem = "";
        value = value.Trim();
        if (value.Length == 0) return "";
        bool ok = value[0] != '-' && value[^1] != '-' && !value.Contains("--", StringComparison.Ordinal);
        foreach (char c in value) ok &= c is (>= '0' and <= '9') or '-';
        if (ok) return value;
        problem = "must be digits, possibly with hyphens, such as 400-123-4567";
        return null;
    }

    /// <summary>A share application id: "wx" and 16 lower-case hexadecimal digits. Empty means sharing is not set up.</summary>
    public static string? ShareAppId(string value, out string problem)
    {
        problem = "";
        value = value.Trim();
        if (value.Length == 0) return "";
        bool ok = value.Length == 18 && value.StartsWith("wx", StringComparison.Ordinal);
        for (int i = 2; ok && i < value.Length; i++) ok = value[i] is (>= '0' and <= '9') or (>= 'a' and <= 'f');
        if (ok) return value;
        problem = "must be \"wx\" followed by 16 lower-case hexadecimal digits";
        return null;
    }

    /// <summary>
    /// A cipher key or vector of exactly <paramref name="length"/> printable ASCII characters (one byte each in
    /// UTF-8). Printable bytes also keep DES keys clear of its weak keys, which all need bytes outside that range.
    /// </summary>
    public static TextSettingField.Check AsciiKey(int length) => (string value, out string problem) =>
    {
        problem = "";
        int bad = value.Count(c => c is < ' ' or > '~');
        if (value.Length == length && bad == 0) return value;
        problem = bad > 0
            ? $"must be {length} printable ASCII characters (it holds {bad} other character{(bad == 1 ? "" : "s")})"
            : $"must be {length} printable ASCII characters (it has {value.Length})";
        return null;
    };
}
