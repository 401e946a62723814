namespace Tankline.Game.platform;

/// <summary>
/// Finds the game's shipped data (levels, translations, settings): the <c>content</c> folder next
/// to the program, or, when running from a source checkout, the repository's <c>content</c> folder.
/// </summary>
public static class ContentFolder
{
    /// <summary>The content folder, or the one next to the program when none is found.</summary>
    public static string Locate(string? overridePath = null)
    {
        if (!string.IsNullOrEmpty(overridePath)) return Path.GetFullPath(overridePath);
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "levels"))) return candidate;
        }
        return beside;
    }
}
