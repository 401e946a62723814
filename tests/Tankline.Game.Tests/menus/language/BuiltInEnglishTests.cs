/*
 * Writes translation files into a temporary content folder, registers the game on a bare host and
 * reads two keys, first in English and then in French. The three cases are JSON that is cut off, a
 * string with half a surrogate pair, and no EN.json at all.
 */
using Tankline.Engine.Hosting;
using Tankline.Engine.Localisation;
using Tankline.TestSupport;

namespace Tankline.Game.Tests.menus.language;

/// <summary>A refused or missing English table leaves the menus in English words, never in their keys.</summary>
public sealed class BuiltInEnglishTests : IDisposable
{
    private readonly TempFolder _content = new("tankline-english-");

    public void Dispose() => _content.Dispose();

    [Theory]
    [InlineData("{ \"ChooseLevel\": \"Choose a level\", ")]
    [InlineData("{ \"ChooseLevel\": \"\\ud800\" }")]
    [InlineData(null)]
    public void WithoutAGoodEnglishTableTheTextsBuiltIntoTheProgramAreShown(string? englishTable)
    {
        var translations = Directory.CreateDirectory(_content.File("translations")).FullName;
        // The French table lacks ChooseLevel on purpose, so that key must fall back to the
        // built-in English.
        File.WriteAllText(Path.Combine(translations, "FR.json"), "{ \"GoExclaim\": \"Partez !\" }");
        if (englishTable is not null) File.WriteAllText(Path.Combine(translations, "EN.json"), englishTable);
        var host = new HeadlessHost();
        GameSetup.Register(host.World, new GameOptions { ContentFolder = _content.Path });
        var texts = host.World.Service<Localization>();

        var english = (texts.Get("ChooseLevel"), texts.Get("GoExclaim"));
        texts.SetLanguage("FR");
        var french = (texts.Get("ChooseLevel"), texts.Get("GoExclaim"));

        Assert.Equal(("Choose a level", "Go!"), english);
        Assert.Equal(("Choose a level", "Partez !"), french);
        // Reported once, however many texts are looked up afterwards.
        Assert.Single(host.World.Log.Lines, l => l.Contains("using the English texts built into the program", StringComparison.Ordinal));
    }
}
