namespace Tankline.Game.menus.mainmenu;

/// <summary>
/// Checks a link before it reaches the system's browser: only absolute https addresses with a host
/// and no user name, no white space and no control characters. Anything else (file paths, other
/// schemes, program names) could start something on the player's machine, so it is refused.
/// </summary>
public static class SafeLink
{
    /// <summary>The link as an https address, or null when it is not one.</summary>
    public static Uri? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Length > 2048) return null;
        foreach (var c in text)
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return null;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(uri.Host) || uri.UserInfo.Length > 0) return null;
        return uri;
    }
}
