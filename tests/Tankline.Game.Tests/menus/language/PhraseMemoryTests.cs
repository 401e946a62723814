/*
 * Checks that a written English phrase is answered for the current language and table, although
 * PhraseMemory is static and outlives each world. The constructor writes small EN and FR tables to
 * a temporary folder, which the first test loads into two worlds in turn. The second test calls
 * PhraseMemory directly to fill it past its limit.
 */
using Tankline.Engine.Hosting;
using Tankline.Engine.Localisation;
using Tankline.Game.menus.language;
using Tankline.TestSupport;

namespace Tankline.Game.Tests.menus.language;

/// <summary>The process-wide memory of translated phrases never gives an answer from another language or an old table.</summary>
public sealed class PhraseMemoryTests : IDisposable
{
    private static readonly string[] Keys = ["XpLoss", "XpGain"];
    private readonly TempFolder _content = new("tankline-phrases-");

    public PhraseMemoryTests()
    {
        var translations = Directory.CreateDirectory(_content.File("translations")).FullName;
        File.WriteAllText(Path.Combine(translations, "EN.json"), "{ \"XpGain\": \"XP +{0}\", \"XpLoss\": \"XP -{0}\" }");
        File.WriteAllText(Path.Combine(translations, "FR.json"), "{ \"XpGain\": \"PX +{0}\", \"XpLoss\": \"PX -{0}\" }");
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public void TheSameWrittenTextFollowsTheLanguageAndTheTablesInEveryWorld()
    {
        var answers = new List<string?>();
        // The first world leaves French and changed-table answers in the static memory, so a stale
        // one would show up in the second world's half of the list.
        for (var world = 0; world < 2; world++)
        {
            var host = new HeadlessHost();
            GameSetup.Register(host.World, new GameOptions { ContentFolder = _content.Path });
            var texts = host.World.Service<Localization>();
            var phrases = EnglishPhrases.For(host.World);
            string? Shown() => phrases.Translate("XP +200", Keys, texts);

            answers.Add(Shown());
            texts.SetLanguage("FR");
            answers.Add(Shown());
            texts.AddTable("FR", new Dictionary<string, string> { ["XpGain"] = "Points +{0}" });
            answers.Add(Shown());
            // The placeholder accepts 200 but not 2x, so this text matches neither key and the
            // answer must be null.
            answers.Add(phrases.Translate("XP +2x", Keys, texts));
        }

        string?[] once = ["XP +200", "PX +200", "Points +200", null];
        Assert.Equal([.. once, .. once], answers);
    }

    [Fact]
    public void TheMemoryStaysWithinItsBoundAndKeepsAnsweringRight()
    {
        for (var n = 0; n < PhraseMemory.MaxEntries + 50; n++)
            Assert.Equal($"EP +{n}", PhraseMemory.Answer("XP +{0}", "EP +{0}", $"XP +{n}"));

        Assert.InRange(PhraseMemory.Count, 1, PhraseMemory.MaxEntries);
        // This text was among the first ones asked, so it may have been dropped by now; the answer
        // must be right either way.
        Assert.Equal("EP +7", PhraseMemory.Answer("XP +{0}", "EP +{0}", "XP +7"));
    }
}
