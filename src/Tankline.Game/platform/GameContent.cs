namespace Tankline.Game.platform;

/// <summary>Where the shipped data is, as a world service.</summary>
public sealed record GameContent(string Folder)
{
    /// <summary>The folder of the level files.</summary>
    public string LevelsFolder => Path.Combine(Folder, "levels");

    /// <summary>The folder of the translation tables.</summary>
    public string TranslationsFolder => Path.Combine(Folder, "translations");

    /// <summary>A file in the content folder.</summary>
    public string PathOf(string relative) => Path.Combine(Folder, relative);
}
