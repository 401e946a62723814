using Tankline.Engine.Localisation;
using Tankline.Engine.Logging;

namespace Tankline.Game.menus.language;

/// <summary>
/// The English texts built into the program (the shipped English table as it was when the program
/// was built). When the English table of the content folder is missing or refused, these stand in
/// for it, so every label falls back to real words, never to its key.
/// </summary>
public static class BuiltInEnglish
{
    private const string ResourceName = "Tankline.Game.BuiltInEnglish.json";

    /// <summary>Loads the built-in English table when <paramref name="localization"/> has no English table; true when it did.</summary>
    public static bool EnsureLoaded(Localization localization, GameLog log)
    {
        if (localization.Languages.Contains(Localization.DefaultLanguage)) return false;
        using var stream = typeof(BuiltInEnglish).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null) return false;
        using var reader = new StreamReader(stream);
        if (!localization.LoadJson(Localization.DefaultLanguage, reader.ReadToEnd(), "the built-in English texts")) return false;
        log.Write("Localisation: no usable English table in the content folder; using the English texts built into the program");
        return true;
    }
}
