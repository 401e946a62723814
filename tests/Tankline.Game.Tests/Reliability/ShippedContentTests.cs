using Tankline.Engine.Localisation;
using Tankline.Engine.Logging;
using Tankline.Game.content.levels;
using Tankline.Game.menus.language;
using Tankline.Game.platform;
using Tankline.Game.services.settings;

namespace Tankline.Game.Tests.Reliability;

/// <summary>
/// What ships in the content folder, read the way the game reads it at start: every file is
/// taken without a word in the log, and every text key a scene shows has its own text in every
/// language (not the English fall-back).
/// </summary>
public sealed class ShippedContentTests
{
    private static string Content => ContentFolder.Locate();

    [Fact]
    public void EveryShippedFileLoadsAtStartWithoutAWord()
    {
        var host = new GameTestHost();
        var levels = LevelLibrary.For(host.World);

        Assert.Empty(host.World.Log.Lines);
        Assert.Empty(levels.Problems);
        Assert.Equal(Directory.GetFiles(Path.Combine(Content, "levels"), "level-*.json").Length, levels.Levels.Count);
        var codes = Directory.GetFiles(Path.Combine(Content, "translations"), "*.json").Select(f => Path.GetFileNameWithoutExtension(f).ToUpperInvariant());
        Assert.Equal(codes.Order(StringComparer.Ordinal), host.World.Service<Localization>().Languages);
        var log = new GameLog();
        var settings = BRIXGameplaySettingsLoader.Load(Path.Combine(Content, BRIXGameplaySettings.ResourceName), log);
        Assert.Empty(log.Lines);
        // The code defaults have the daily rewards off; the shipped file turns them on.
        Assert.True(settings.DailyRewards);
    }

    [Fact]
    public void EveryKeyTheScenesShowHasItsOwnTextInEveryLanguage()
    {
        var host = new GameTestHost();
        var texts = host.World.Service<Localization>();
        var translated = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var code in texts.Languages)
        {
            // Builders look their captions up as they build, translated labels when they are enabled.
            texts.SetLanguage(code);
            foreach (var scene in host.World.Scenes.Registry.Scenes)
            {
                host.Load(scene.Name);
                host.RunFrames(30);
                foreach (var t in host.World.FindAllByType<TextTranslator>(includeInactive: true)) translated.Add(t.KEY);
            }
            foreach (var key in translated) texts.Get(key);
        }
        Assert.True(translated.Count > 10, $"only {translated.Count} translated labels found in the scenes");
        // A key lacking from a table is written to the log once per language when it is looked up.
        Assert.DoesNotContain(host.World.Log.Lines, l => l.StartsWith("Localisation:", StringComparison.Ordinal));
    }
}
