/*
 * Opens the main menu in a fresh GameTestHost and drives SocailManager as its buttons would:
 * entries into level selection, panels, sound, links and quitting. OpenMenu is the shared way in,
 * and its callback prepares the store, services and static values before the scene loads. Link
 * tests swap in a RecordingBrowser, so they can see which addresses would have been opened. The
 * current level and the sound value are static, so they outlive the host that set them.
 */
using Tankline.Engine.Audio;
using Tankline.Game.menus.mainmenu;
using Tankline.Game.scenes;
using Tankline.Game.services.settings;
using Tankline.Game.stations;

namespace Tankline.Game.Tests.menus.mainmenu;

public class MainMenuTests
{
    /// <summary>
    /// The callback runs before the load because the scene is built from what it finds then;
    /// settings put in afterwards would not change which buttons and rows exist.
    /// </summary>
    private static (GameTestHost Game, SocailManager Menu) OpenMenu(Action<GameTestHost>? before = null)
    {
        var game = new GameTestHost();
        before?.Invoke(game);
        game.Load(SceneNames.MainMenu);
        return (game, game.World.FindByType<SocailManager>()!);
    }

    [Theory]
    [InlineData("gotoLevel", 0, 1, 0, 4, 4)]
    [InlineData("selectionMenu", 1, 0, 0, 4, 4)]
    [InlineData("startFreePlay", 7, 0, 1, 10, 10)]
    public void EachEntryCarriesItsModeKeysAndLevelIntoTheSelectionScene(string entry, int menu, int gameMode, int freeMode, int level, int selectedLevel)
    {
        var (game, manager) = OpenMenu(g =>
        {
            // The leftovers are not zero, so a key that an entry resets can be told apart from one
            // it leaves alone.
            g.Store.SetInt("Menu", 7);
            g.Store.SetInt("GameMode", 1);
            g.Store.SetInt("FreeMode", 1);
            g.Store.SetInt("SelectedLevel", 4);
            // This level is static and may hold a value from another test, so it is set here
            // together with its stored counterpart.
            PlayerPositionManager.currentLevel = 4;
        });
        // Opening the menu clears both mode keys but leaves Menu at 7, which is why startFreePlay,
        // which does not write Menu, still ends with 7.
        Assert.Equal(0, game.Store.GetInt("GameMode"));
        Assert.Equal(0, game.Store.GetInt("FreeMode"));
        Assert.Equal(7, game.Store.GetInt("Menu"));

        game.World.InvokeOperation(manager, entry, SceneNames.LevelSelection);
        // The level is settled as soon as the entry returns: startFreePlay moves both values from
        // 4 to 10, and the other two entries keep 4.
        Assert.Equal(level, PlayerPositionManager.currentLevel);
        Assert.Equal(selectedLevel, game.Store.GetInt("SelectedLevel"));
        Assert.True(game.RunUntil(() => game.Scenes.ActiveSceneName == SceneNames.LevelSelection, 3));
        // The keys are read only once level selection is open, which shows that they came through
        // the loading scene unchanged.
        Assert.Equal((menu, gameMode, freeMode), (game.Store.GetInt("Menu"), game.Store.GetInt("GameMode"), game.Store.GetInt("FreeMode")));
    }

    [Fact]
    public void OpeningAPanelClosesTheOthersAndClosingTheLastOneLiftsTheCover()
    {
        var (_, menu) = OpenMenu();
        menu.LanguageBtnClicked();
        menu.SettingsBtn();
        Assert.False(menu.LangPanel!.ActiveSelf);
        Assert.True(menu.Settings!.ActiveSelf);
        // The cover has to stay up while one panel replaces another, and it lifts only when the
        // last panel closes.
        Assert.True(menu.BlackOut.ActiveSelf);

        menu.ExitSettings();
        Assert.False(menu.Settings.ActiveSelf);
        Assert.False(menu.BlackOut.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 1f)]
    [InlineData(2, 0.5f)]
    public void TheSoundSwitchSetsTheMasterVolumeAndOtherValuesChangeNothing(int value, float volume)
    {
        var (game, menu) = OpenMenu();
        // Half volume is neither of the switch's two results, so the value 2 can be seen to leave
        // it alone, even though SOUND still records the 2.
        game.World.Service<AudioSystem>().MasterVolume = 0.5f;
        menu.SoundON_OFF(value);
        Assert.Equal(value, SocailManager.SOUND);
        Assert.Equal(volume, game.World.Service<AudioSystem>().MasterVolume);
    }

    [Theory]
    [InlineData("https://tankline.example/community", true)]
    [InlineData("http://tankline.example/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://user:pw@tankline.example/", false)]
    [InlineData("https://tankline.example/ --new-window", false)]
    [InlineData("calc.exe", false)]
    [InlineData("", false)]
    public void OnlyHttpsLinksReachTheBrowser(string link, bool opened)
    {
        var (game, menu) = OpenMenu();
        var browser = new RecordingBrowser();
        // The recorder replaces the service after the menu has loaded, so this works only because
        // the menu looks the opener up when a link is used.
        game.World.SetService<ILinkOpener>(browser);
        menu.openThisLink(link);
        Assert.Equal(opened ? new[] { link } : Array.Empty<string>(), browser.Opened.ToArray());
    }

    [Fact]
    public void LinkButtonsShowOnlyWhenTheSettingsRecordGivesTheirPagesAndRateUsOpensTheStorePage()
    {
        var (bare, _) = OpenMenu();
        Assert.Equal(["SettingsButton", "LanguageButton", "QuitButton"], BarButtons(bare));

        // The bar is put together while the scene loads, so the settings record must be in place
        // before that.
        var (game, menu) = OpenMenu(g => g.World.SetService(new BRIXGameplaySettings
        {
            RatingLink = "https://store.test/tankline", MoreGamesLink = "https://store.test/maker",
            SocialLinks = new Dictionary<string, string> { ["Website"] = "https://tankline.test/" },
        }));
        Assert.Equal(["SettingsButton", "LanguageButton", "SocialButton", "RateButton", "MoreGamesButton", "QuitButton"], BarButtons(game));
        var browser = new RecordingBrowser();
        game.World.SetService<ILinkOpener>(browser);
        menu.RateUs();
        menu.MoreApps();
        Assert.Equal(["https://store.test/tankline", "https://store.test/maker"], browser.Opened);
        Assert.NotNull(menu.SocialPanel!.Transform.FindPath("Body/Links/Website"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheAdvertTestPageIsOfferedOnlyToDevelopers(bool developer)
    {
        var (_, menu) = OpenMenu(g => g.World.SetService(new GameOptions { Developer = developer }));
        // The row is left out for players rather than hidden, so the path finds nothing unless
        // Developer is set.
        Assert.Equal(developer, menu.Settings!.Transform.FindPath("Panel/Body/RowWindow/Content/AdsTestRow/AdsTest") is not null);
    }

    /// <summary>
    /// Names come back in child order, so the comparisons check the order of the buttons as well as
    /// their presence.
    /// </summary>
    private static string[] BarButtons(GameTestHost game) =>
        game.World.Find("BottomBar")!.Transform.Children.Select(c => c.Owner.Name).ToArray();

    [Fact]
    public void QuitEndsTheApplication()
    {
        var (game, menu) = OpenMenu();
        menu.quitGame();
        Assert.True(game.World.QuitRequested);
    }

    private sealed class RecordingBrowser : ILinkOpener
    {
        public List<string> Opened { get; } = new();
        /// <summary>
        /// The text is kept as it was given, not in the normalised form of Uri, so it can be
        /// compared directly with the link passed in.
        /// </summary>
        public void Open(Uri link) => Opened.Add(link.OriginalString);
    }
}
