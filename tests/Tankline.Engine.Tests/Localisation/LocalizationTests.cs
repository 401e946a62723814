/*
 * Checks how language tables are loaded from a folder of JSON files, how texts are looked up with
 * their fallbacks, and how faults are reported. The constructor writes an English and a shorter
 * French table to a temporary folder, but a test must call LoadFolder itself, after adding files
 * of its own. Localization writes to the shared GameLog, whose lines the tests count, so an extra
 * lookup or load can change an expected count. xUnit makes a new instance for each test, so
 * folder, log and language do not carry over.
 */
using Tankline.Engine.Localisation;
using Tankline.Engine.Logging;
using Tankline.TestSupport;

namespace Tankline.Engine.Tests.Localisation;

public sealed class LocalizationTests : IDisposable
{
    private readonly TempFolder _folder = new("tankline-loc-");
    private readonly GameLog _log = new();
    private readonly Localization _loc;

    public LocalizationTests()
    {
        Write("EN", """{ "PLAY": "Play", "QUIT": "Quit", "FREE_MODE": "Free mode" }""");
        // The lower-case file name is deliberate data: the tests expect the code to be listed as
        // FR. FREE_MODE is left out so that the English fallback has something to do.
        Write("fr", """{ "PLAY": "Jouer", "QUIT": "Quitter" }""");
        _loc = new Localization(_log);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Writes a table, replacing one of the same code, and returns its path so that a test can look
    /// for it in the log.
    /// </summary>
    private string Write(string code, string json)
    {
        var path = _folder.File(code + ".json");
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void LooksUpTheCurrentLanguageThenEnglishThenTheKey()
    {
        Assert.Equal(2, _loc.LoadFolder(_folder.Path));
        Assert.Equal(["EN", "FR"], _loc.Languages);
        Assert.Equal("EN", _loc.CurrentLanguage);
        Assert.Equal("Play", _loc.Get("PLAY"));

        Assert.True(_loc.SetLanguage("FR"));

        Assert.Equal("Jouer", _loc.Get("PLAY"));
        // French lacks this key, so the English text is used; a key that is in neither table comes
        // back as itself.
        Assert.Equal("Free mode", _loc.Get("FREE_MODE"));
        Assert.Equal("NO_SUCH_KEY", _loc.Get("NO_SUCH_KEY"));
        Assert.Equal("", _loc.Get(""));
    }

    [Fact]
    public void EachMissingKeyIsLoggedOncePerLanguageNotOnEveryLookUp()
    {
        _loc.LoadFolder(_folder.Path);
        _loc.SetLanguage("FR");

        for (var i = 0; i < 5; i++)
        {
            _loc.Get("FREE_MODE");
            _loc.Get("NO_SUCH_KEY");
        }
        // Changing the language allows the same missing key to be logged once more, now for EN.
        // With the two keys missing in FR that makes three lines from twelve lookups.
        _loc.SetLanguage("EN");
        _loc.Get("NO_SUCH_KEY");
        _loc.Get("NO_SUCH_KEY");

        Assert.Equal(1, _log.Count("'FREE_MODE' missing in FR; using the English text"));
        Assert.Equal(1, _log.Count("'NO_SUCH_KEY' missing in FR; showing the key"));
        Assert.Equal(1, _log.Count("'NO_SUCH_KEY' missing in EN; showing the key"));
        Assert.Equal(3, _log.Lines.Count);
    }

    [Fact]
    public void SwitchingLanguageRaisesTheEventOnlyOnARealChange()
    {
        _loc.LoadFolder(_folder.Path);
        var heard = new List<string>();
        _loc.LanguageChanged += heard.Add;

        Assert.True(_loc.SetLanguage("fr"));
        // Choosing the current language again succeeds but raises no event, so one entry is heard
        // from two successful calls.
        Assert.True(_loc.SetLanguage("FR"));
        Assert.False(_loc.SetLanguage("XX"));

        Assert.Equal(["FR"], heard);
        Assert.Equal("FR", _loc.CurrentLanguage);
        Assert.Equal(1, _log.Count("unknown language 'XX'; staying on FR"));
    }

    [Fact]
    public void AFailingListenerDoesNotKeepTheOthersFromHearingTheChange()
    {
        _loc.LoadFolder(_folder.Path);
        var heard = 0;
        // This listener is added first on purpose. A plain event call would stop at its exception
        // and never reach the second one, so listeners have to be called with their failures
        // caught one by one.
        _loc.LanguageChanged += _ => throw new InvalidOperationException("label gone");
        _loc.LanguageChanged += _ => heard++;

        _loc.SetLanguage("FR");

        Assert.Equal(1, heard);
        Assert.Equal(1, _log.Count("label gone"));
    }

    [Theory]
    [InlineData("{ \"PLAY\": \"Spielen\", ", "not valid JSON")]
    [InlineData("[\"Spielen\"]", "expected an object")]
    [InlineData("{ \"PLAY\": 3 }", "key 'PLAY' holds Number")]
    [InlineData("{ \"MENU\": { \"PLAY\": \"Spielen\" } }", "key 'MENU' holds Object")]
    [InlineData("{ \"PLAY\": \"Spielen\", \"PLAY\": \"Los\" }", "key 'PLAY' appears twice")]
    [InlineData("", "not valid JSON")]
    [InlineData("{ \"PLAY\": \"Spiel\\ud800\" }", "$.PLAY holds a text that is not valid Unicode")]
    [InlineData("{ \"PL\\udfffAY\": \"Spielen\" }", "holds a text that is not valid Unicode (a lone surrogate")]
    public void ABadFileIsRefusedWithOneLineNamingItAndTheOtherTablesStillLoad(string json, string reason)
    {
        var path = Write("DE", json);

        // EN and FR still load, so the count is 2; a DE table with one bad entry is dropped as a
        // whole, not loaded in part.
        Assert.Equal(2, _loc.LoadFolder(_folder.Path));

        Assert.DoesNotContain("DE", _loc.Languages);
        var line = Assert.Single(_log.Lines);
        Assert.Contains(path, line);
        Assert.Contains(reason, line);
        Assert.False(_loc.SetLanguage("DE"));
    }

    [Fact]
    public void MissingKeysListsWhatATableLacksAgainstAllOthers()
    {
        Write("ES", """{ "PLAY": "Jugar", "QUIT": "Salir", "FREE_MODE": "Modo libre", "DAILY": "Diario" }""");
        _loc.LoadFolder(_folder.Path);

        // The four keys of all the tables together are the measure: FR lacks two, and EN lacks the
        // one that ES adds. An unknown code such as XX lacks all four.
        Assert.Equal(["DAILY", "FREE_MODE"], _loc.MissingKeys("FR"));
        Assert.Equal(["DAILY"], _loc.MissingKeys("EN"));
        Assert.Empty(_loc.MissingKeys("es"));
        Assert.Equal(4, _loc.MissingKeys("XX").Count);
    }

    [Fact]
    public void AMissingFolderIsLoggedAndLookUpsStillWork()
    {
        var missing = _folder.File("nowhere");

        Assert.Equal(0, _loc.LoadFolder(missing));

        // The single-line check comes before the lookup below, because a missing key can log a
        // line too.
        Assert.Contains(missing, Assert.Single(_log.Lines));
        Assert.Equal("PLAY", _loc.Get("PLAY"));
    }
}
