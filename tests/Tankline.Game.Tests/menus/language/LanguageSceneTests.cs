/*
 * Tests that no label stays in English once German is chosen, in the main menu, in other scenes
 * and on the gameplay screens. The real DE.json is turned into patterns, and each label's text
 * must match one of them, be a plain number or stand in the list of shared texts. Labels that fail
 * are listed by path and text, and that list is the failure message. SwitchTo changes the language
 * in a running menu, while other tests set it before the scene loads.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Tankline.Engine.Localisation;
using Tankline.Engine.UI;
using Tankline.Game.menus.language;
using Tankline.Game.menus.mainmenu;
using Tankline.Game.menus.rewards;
using Tankline.Game.platform;
using Tankline.Game.track;

namespace Tankline.Game.Tests.menus.language;

public sealed class LanguageSceneTests
{
    // Texts that are the same in every language: the game's name, arrows and marks, and readouts of numbers and units.
    // The quality drop-down lists the renderer's own level names.
    private static readonly HashSet<string> SameEverywhere = ["TANKLINE", "<", ">", "?", "X", "II", "\u2191", "Low", "Medium", "High"];
    /// <summary>
    /// Both parts may be missing, so an empty label passes, as do "12:30" and "45 km/h".
    /// </summary>
    private static readonly Regex NumbersOnly = new(@"^[\d\s:.,%+\-]*(km/h|km|m|dB)?$");

    /// <summary>
    /// Read on first use and then shared by the tests of this class.
    /// </summary>
    private static readonly Lazy<Dictionary<string, string>> German = new(() =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(ContentFolder.Locate(), "translations", "DE.json")))!);

    // A text's figures are numbers, or words of the table themselves (the branch of a junction: "LINKS").
    private static readonly Lazy<List<Regex>> GermanTexts = new(() =>
    {
        // The branch words are escaped, as they become part of a pattern.
        var words = string.Join("|", German.Value.Where(p => p.Key.StartsWith("Branch", StringComparison.Ordinal)).Select(p => Regex.Escape(p.Value)));
        var figure = $@"(?:-?\d+(?:[,.]\d+)*|{words})";
        // Escape turns "{0}" into "\{0}", which is why the search looks for a backslash first. A
        // text like "EP +{0}" becomes a pattern that accepts "EP +100" but not "XP +100". The
        // anchors make the whole label match, not just a part.
        return German.Value.Values.Select(t => new Regex("^" + Regex.Replace(Regex.Escape(t), @"\\\{\d+}", figure) + "$")).ToList();
    });

    /// <summary>
    /// Gives null for a good label, so that OfType can drop it and keep only the complaints.
    /// </summary>
    private static string? Untranslated(UIText label) =>
        SameEverywhere.Contains(label.Text) || NumbersOnly.IsMatch(label.Text) || GermanTexts.Value.Any(t => t.IsMatch(label.Text))
            ? null
            : $"{label.Owner.Path} = \"{label.Text}\"";

    /// <summary>
    /// Hidden labels are left out here, because a label may wait until it is shown to change its
    /// text.
    /// </summary>
    private static string UntranslatedActiveLabels(GameTestHost host) =>
        string.Join("\n", host.World.FindAllByType<UIText>().Select(Untranslated).OfType<string>());

    // As the language panel's button does: open the panel, choose, close it.
    private static void SwitchTo(GameTestHost host, string code)
    {
        var menu = host.World.FindByType<SocailManager>()!;
        menu.LanguageBtnClicked();
        host.RunFrames(1);
        host.World.FindByType<TranslationController>()!.TranslationClick(code);
        menu.CloseClicked();
    }

    [Fact]
    public void SwitchingToGermanInTheMainMenuChangesEveryVisibleCaptionAndPanelsOpenedLaterFollow()
    {
        var host = new GameTestHost().Load("MainMenu");
        host.RunFrames(2);
        // Taken before the switch and read again after it, so the same label must change without a
        // reload.
        var play = host.World.FindIncludingInactive("PlayLevels")!.Transform.FindPath("Face/Text")!.Owner.GetComponent<UIText>()!;
        Assert.Equal("Play levels", play.Text);

        SwitchTo(host, "DE");
        host.RunFrames(1);

        Assert.Equal("Level spielen", play.Text);
        Assert.True(UntranslatedActiveLabels(host) == "", UntranslatedActiveLabels(host));
        Assert.Equal("Heute", host.World.FindAllByType<DailyRewardUI>()[0].Heading!.Text);

        var menu = host.World.FindByType<SocailManager>()!;
        // Opened only after the switch, so its captions must pick up the language when shown.
        menu.SettingsBtn();
        host.RunFrames(1);
        Assert.Equal("Einstellungen", menu.Settings!.Transform.FindPath("Panel/Body/Header/Heading")!.Owner.GetComponent<UIText>()!.Text);
        Assert.True(UntranslatedActiveLabels(host) == "", UntranslatedActiveLabels(host));
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("LevelSelection")]
    [InlineData("loading")]
    [InlineData("BRIXInGameLoadingAnimated")]
    [InlineData("ProductPurchase")]
    [InlineData("AdsTestScene")]
    [InlineData("Gameplay")]
    public void EveryLabelOfAScenePlayedInGermanIsGermanOrANumberAndEveryHiddenOneIsMarked(string scene)
    {
        var host = new GameTestHost();
        // Set before the load, so the labels meet German from their first frame.
        host.World.Service<Localization>().SetLanguage("DE");
        host.Load(scene);
        host.RunFrames(2);

        Assert.True(UntranslatedActiveLabels(host) == "", UntranslatedActiveLabels(host));
        // A hidden label may still be in English if it carries one of the two translators, which
        // can change it when it is shown. One without either must already hold a German or neutral
        // text.
        var unmarked = host.World.FindAllByType<UIText>(includeInactive: true)
            .Where(t => !t.Owner.ActiveInHierarchy && t.Owner.GetComponent<TextTranslator>() is null && t.Owner.GetComponent<PhraseTranslator>() is null)
            .Select(Untranslated).OfType<string>();
        Assert.True(!unmarked.Any(), string.Join("\n", unmarked));
    }

    [Fact]
    public void TheDrivesScreensAndTheTextsBehavioursWriteShowTheChosenLanguageWithTheirNumbers()
    {
        var host = new GameTestHost();
        host.World.Service<Localization>().SetLanguage("DE");
        host.Load("Gameplay");
        host.RunFrames(2);

        var pause = host.World.FindIncludingInactive("pauseMenu")!;
        pause.SetActive(true);
        // Read with no frame in between, so the heading must be translated as the menu is switched
        // on.
        Assert.Equal("Pausiert", pause.Transform.FindPath("Panel/Body/Header/Heading")!.Owner.GetComponent<UIText>()!.Text);

        var notice = host.World.FindIncludingInactive("XpNotice")!;
        XpNotice.Show(notice, "XP +100", XpNotice.Gain);
        var warning = host.World.FindIncludingInactive("TracksideWarning")!;
        var warningText = warning.GetComponentInChildren<UIText>(includeInactive: true)!;
        // Written in English, as game code would do it. The label's translator has to recognise
        // the sentence and carry the 45 over into the German one.
        warningText.Text = "Slow Down! Sharp curve ahead: 45 km/h";
        warning.SetActive(true);
        // The warnings show only with the driving controls.
        host.World.FindIncludingInactive("TrainControls")!.SetActive(true);
        var objective = host.World.FindIncludingInactive("Objective")!;
        objective.SetActive(true);
        host.RunFrames(2);

        Assert.Equal("EP +100", notice.GetComponentInChildren<UIText>()!.Text);
        Assert.Equal("Langsamer! Scharfe Kurve: 45 km/h", warningText.Text);
        Assert.Equal("Bring deine Öltanker-Lok zum nächsten Bahnhof. Achte auf scharfe Kurven und Signale.",
            objective.Transform.FindPath("Panel/Body/Sentence")!.Owner.GetComponent<UIText>()!.Text);
        // Only the prefix is compared; the number after it does not matter here.
        Assert.StartsWith("EP: ", host.World.FindIncludingInactive("XPText")!.GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void TextsTheSpecificationQuotesStayExactInEnglish()
    {
        var host = new GameTestHost();
        var texts = host.World.Service<Localization>();
        // The table and the constants in the code must agree letter for letter, so a change to one
        // needs the same change in the other.
        Assert.Equal(Tankline.Game.level.GameplayController.ObjectiveSentence, texts.Get("ObjectiveSentence"));
        Assert.Equal(Tankline.Game.stations.PlayerPositionManager.FirstObjective, texts.Get("FirstObjective"));
        Assert.Equal(Tankline.Game.stations.PlayerPositionManager.GeneralObjective, texts.Get("GeneralObjective"));
        Assert.Equal("Slow Down!", texts.Get("SlowDown"));
        Assert.Equal("Congratulations You Have Recieved {0} Coins", texts.Get("GiftCoins"));
    }
}
