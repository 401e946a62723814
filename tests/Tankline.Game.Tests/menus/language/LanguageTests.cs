/*
 * Tests choosing a language, storing it and finding it again at the next start, and checks that
 * the translation tables are complete. Menu sets up a small canvas with the language panel and
 * three labels, and its Choose clicks the real buttons. The restart tests use two hosts on one
 * data folder: the first saves the store, and the second reads it while the game registers. The
 * last test builds the panels only to collect the keys of their labels.
 */
using Tankline.Engine.Core;
using Tankline.Engine.Hosting;
using Tankline.Engine.Localisation;
using Tankline.Engine.UI;
using Tankline.Game.menus.language;
using Tankline.Game.scenes.menu;
using Tankline.Game.services;
using Tankline.TestSupport;

namespace Tankline.Game.Tests.menus.language;

public sealed class LanguageTests : IDisposable
{
    private readonly TempFolder _data = new("tankline-language-");

    public void Dispose() => _data.Dispose();

    private sealed class Menu
    {
        public Menu(GameTestHost host)
        {
            Host = host;
            // Comes before the build, so that the canvas is added to the scene that stays on show.
            host.Load("AdsTestScene");
            host.World.Build(() =>
            {
                var canvas = UIBuilder.Canvas(host.World, "Canvas").Owner;
                Panel = LanguagePanelBuilder.Build(canvas, host.World);
                Visible = Translated(canvas, "PlayLabel", "Play");
                Hidden = Translated(canvas, "QuitLabel", "Quit");
                // Hidden before the first frame, so this label is not on screen when the language
                // changes.
                Hidden.Owner.SetActive(false);
                // Has no translator, so a language change must leave it alone.
                Plain = UIBuilder.Text(canvas, "Plain", "Tankline", new System.Numerics.Vector2(200, 40));
                return 0;
            });
            // The panel has to be active before its buttons can be clicked.
            Panel.SetActive(true);
            host.RunFrames(1);
        }

        public GameTestHost Host { get; }
        public SceneObject Panel { get; private set; } = null!;
        public UIText Visible { get; private set; } = null!;
        public UIText Hidden { get; private set; } = null!;
        public UIText Plain { get; private set; } = null!;

        /// <summary>
        /// The code is part of the button's name: "DE" leads to "Body/LanguageDE".
        /// </summary>
        public void Choose(string code) =>
            new UITestDriver(Host.Host).Click(Panel.Transform.FindPath("Body/Language" + code)!.Owner.GetComponent<UIButton>()!);

        private static UIText Translated(SceneObject parent, string name, string key)
        {
            // Starts empty, so any text read later must come from the translator.
            var label = UIBuilder.Text(parent, name, "", new System.Numerics.Vector2(300, 40));
            label.Owner.AddComponent(new TextTranslator { KEY = key });
            return label;
        }
    }

    [Fact]
    public void ChoosingALanguageUpdatesVisibleLabelsAtOnceAndHiddenOnesWhenShown()
    {
        var menu = new Menu(new GameTestHost());
        Assert.Equal("Play", menu.Visible.Text);

        menu.Choose("DE");

        Assert.Equal("Spielen", menu.Visible.Text);
        Assert.Equal("Tankline", menu.Plain.Text);
        Assert.Equal("DE", menu.Host.Store.GetString("LanguageText"));
        Assert.Equal("Sprache", menu.Panel.Transform.FindPath("Body/Header/Heading")!.Owner.GetComponent<UIText>()!.Text);
        menu.Hidden.Owner.SetActive(true);
        // Read straight after showing the label, with no frame run in between.
        Assert.Equal("Beenden", menu.Hidden.Text);
    }

    [Fact]
    public void ChoosingTheSameLanguageTwiceStoresItAgainAndChangesNothingVisible()
    {
        var menu = new Menu(new GameTestHost());
        menu.Choose("FR");
        // Wiped so that the second choice has to write the code again, though the language stays
        // the same.
        menu.Host.Store.SetString("LanguageText", "");

        menu.Choose("FR");

        Assert.Equal("Jouer", menu.Visible.Text);
        Assert.Equal("FR", menu.Host.Store.GetString("LanguageText"));
        var languages = menu.Host.World.Service<Localization>().Languages;
        // The second stored value is the position of the language in the list, so it depends on
        // the order of Languages.
        Assert.Equal(languages.ToList().IndexOf("FR"), menu.Host.Store.GetInt("LanguageSound"));
    }

    [Fact]
    public void TheChosenLanguageIsAppliedAgainWhenTheGameStarts()
    {
        var first = new HeadlessHost();
        var store = GameSetup.Register(first.World, new GameOptions { DataFolder = _data.Path });
        first.World.Build(() => first.World.Create("Languages").AddComponent<TranslationController>()).TranslationClick("PT");
        // The second host shares only the folder with the first, so the choice must be on disk
        // before it starts.
        Assert.True(store.Save());

        var second = new HeadlessHost();
        GameSetup.Register(second.World, new GameOptions { DataFolder = _data.Path });

        // Nothing chooses a language on this host; Register alone must apply the stored one.
        Assert.Equal("PT", second.World.Service<Localization>().CurrentLanguage);
    }

    [Fact]
    public void AStoredLanguageThatNoLongerShipsLeavesTheGameInEnglish()
    {
        var first = new HeadlessHost();
        var store = GameSetup.Register(first.World, new GameOptions { DataFolder = _data.Path });
        // Put straight into the store, since the code belongs to no table and so has no button.
        store.SetString("LanguageText", "XX");
        Assert.True(store.Save());

        var second = new HeadlessHost();
        GameSetup.Register(second.World, new GameOptions { DataFolder = _data.Path });

        Assert.Equal("EN", second.World.Service<Localization>().CurrentLanguage);
    }

    [Fact]
    public void EveryTableHoldsEveryKeyAndEveryLabelOfThePanelsHasItsKey()
    {
        var host = new GameTestHost();
        var texts = host.World.Service<Localization>();
        // Further languages are allowed; these five must be there.
        Assert.Superset(new HashSet<string> { "EN", "ES", "FR", "DE", "PT" }, texts.Languages.ToHashSet());
        Assert.All(texts.Languages, code => Assert.Empty(texts.MissingKeys(code)));

        host.Load("AdsTestScene");
        host.World.Build(() =>
        {
            var canvas = UIBuilder.Canvas(host.World, "Canvas").Owner;
            LanguagePanelBuilder.Build(canvas, host.World);
            SettingsPanelBuilder.Build(canvas, host.World);
            GiftCardScreenBuilder.Build(canvas, host.World, null);
            DailyRewardPanelBuilder.Build(canvas, host.World);
            DailyRewardPanelBuilder.BuildDialogue(host.World);
            RewardedVideoScreenBuilder.Build(host.World);
            return 0;
        });
        // The panels may be hidden, so inactive labels are searched as well. The three keys added
        // by hand are checked whether or not a label carries them.
        var keys = host.World.FindAllByType<TextTranslator>(includeInactive: true).Select(t => t.KEY)
            .Concat(["BonusVideoSecondsLeft", "BonusVideoPaid", "OK"]).Distinct().ToList();
        // Assert.All passes on an empty list, so this makes sure that the search found labels.
        Assert.True(keys.Count > 10);
        texts.SetLanguage("EN");
        // Checking English is enough, because the tables were compared for missing keys above.
        Assert.All(keys, k => Assert.True(texts.Has(k), $"no text for {k}"));
    }
}
