/*
 * Checks the station names, route, countdown and driver's instructions that the gameplay scene
 * shows against the level files and translations. Most tests call Level, which saves the choice of
 * level and language and then loads the scene; they switch on the panel they need, run some frames
 * so that it fills in, and read its UIText. The current level and the GameManager instance are
 * static, so a scene must be loaded through Level before its texts are read. The remaining tests
 * use the files and the built track without a scene.
 */
using System.Numerics;
using System.Text.Json;
using Tankline.Engine.Localisation;
using Tankline.Engine.UI;
using Tankline.Game.content.levels;
using Tankline.Game.level;
using Tankline.Game.platform;
using Tankline.Game.progress;
using Tankline.Game.scenes;
using Tankline.Game.stations;

namespace Tankline.Game.Tests.content.levels;

public class StationNamesTests
{
    /// <summary>
    /// Each code is also the name of a translation file, so a code added here needs its JSON file
    /// in the translations folder.
    /// </summary>
    private static readonly string[] Languages = ["EN", "FR", "DE", "ES", "PT"];

    /// <summary>
    /// Runs from 0 to 10 and so includes free play, which ShippedLevels.Levels leaves out.
    /// </summary>
    public static TheoryData<int> EveryLevel => new(Enumerable.Range(0, 11));

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void EveryLevelNamesItsOilStationAndItsDestinationInEveryLanguage(int index)
    {
        var level = ShippedLevels.Get(index);
        var keys = new[] { LevelStationKind.Oil, LevelStationKind.Destination }.Select(k => StationNames.Key(level, k)).ToArray();
        // Must come before the lookups, which take the keys as not null.
        Assert.All(keys, Assert.NotNull);
        foreach (var language in Languages)
        {
            var table = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(ContentFolder.Locate(), "translations", $"{language}.json")))!;
            // A name made only of spaces counts as missing, because it is trimmed before its
            // length is taken.
            foreach (var key in keys) Assert.True(table.TryGetValue(key!, out var name) && name.Trim().Length > 0, $"{language} has no name for {key}");
        }
    }

    [Theory]
    [InlineData("EN", "Fill up: Ashford Depot  ·  Stop at: Millbrook", "Millbrook ahead: stop in the green zone")]
    [InlineData("FR", "Plein : Dépôt d'Ashford  ·  Arrêt : Millbrook", "Millbrook en vue : arrêtez-vous dans la zone verte")]
    public void TheObjectivePanelAndTheStationsWarningNameTheFirstLevelsStations(string language, string objectiveLine, string warning)
    {
        var game = Level(language, 0);
        // The search includes inactive objects because the panel may be hidden at this point; it
        // is then switched on by hand.
        var objective = game.World.FindIncludingInactive("Objective")!;
        objective.SetActive(true);
        game.RunFrames(2);
        var details = objective.Transform.FindPath("Panel/Body/Details")!.Owner.GetComponent<UIText>()!.Text.Split('\n');
        // The stations stand on the last line of the details, so it is taken from the end whatever
        // the number of lines before it.
        Assert.Equal(objectiveLine, details[^1]);

        // The trackside warnings show with the driving controls; the station's zone shows its label.
        game.World.FindIncludingInactive("TrainControls")!.SetActive(true);
        var cab = game.World.FindIncludingInactive("CabWarning")!;
        cab.SetActive(true);
        game.RunFrames(2);
        Assert.Equal(warning, cab.GetComponentInChildren<UIText>()!.Text);
    }

    /// <summary>
    /// The clock is given as a prefix to allow for the frames that have run. Level 0 counts down
    /// from 600 s, so shortly after the start it reads 09:5x; level 2 has 240 s and reads 03:5x.
    /// Free play gives null and has no time in its line.
    /// </summary>
    [Theory]
    [InlineData("EN", 0, "Route: First delivery  ·  Time: {clock}", "09:5")]
    [InlineData("FR", 2, "Itinéraire : Col des collines  ·  Temps : {clock}", "03:5")]
    [InlineData("EN", TimeManager.FreePlayLevel, "Route: Free play", null)]
    [InlineData("DE", TimeManager.FreePlayLevel, "Strecke: Freies Spiel", null)]
    public void TheObjectivePanelGivesTheRouteAndTheCountdownAsTheClockShowsItAndNoTimeInFreePlay(string language, int level, string routeLine, string? clockAfterAFewFrames)
    {
        var game = Level(language, level);
        var objective = game.World.FindIncludingInactive("Objective")!;
        objective.SetActive(true);
        game.RunFrames(30);
        var details = objective.Transform.FindPath("Panel/Body/Details")!.Owner.GetComponent<UIText>()!.Text.Split('\n');
        // Read with no frame run since the panel's text was taken, so both must show the same
        // second.
        var clock = game.World.FindByType<TimeManager>(includeInactive: true)!.timerText!.Text;
        if (clockAfterAFewFrames is not null) Assert.StartsWith(clockAfterAFewFrames, clock);
        // The placeholder takes the clock's exact text, which ties the panel to the clock's format
        // as well as its value. A free play line has no placeholder and is compared as it stands.
        Assert.Equal(routeLine.Replace("{clock}", clock, StringComparison.Ordinal), details[0]);
    }

    [Theory]
    [InlineData("EN", 0, "Your driver is ready to go. The train stands at Ashford Depot: fill the tanks, then take it to Millbrook.")]
    [InlineData("FR", 0, "Votre conducteur est prêt. Le train est au Dépôt d'Ashford : remplissez les citernes, puis menez-le à Millbrook.")]
    [InlineData("EN", 4, "The train stands at Redmoor Depot: fill the tanks, then take it to Sandwell.")]
    public void TheBannerSendsTheTrainToTheOilStationOnlyWhileItIsNotThere(string language, int level, string atOil)
    {
        var game = Level(language, level);
        var banner = game.World.FindIncludingInactive("IntroObjective")!;
        var text = banner.Transform.FindChild("Text")!.Owner.GetComponent<UIText>()!;
        // Collects the text at each poll while the banner is up, so a wrong sentence that shows
        // only briefly is caught too. The wait ends at the 31st sample, so the check on the
        // collection never runs on an empty list.
        var shown = new List<string>();
        var controller = game.World.FindByType<GameplayController>(includeInactive: true)!;
        Assert.True(game.RunUntil(() =>
        {
            // Later levels open on the objective panel, which holds the game until it is closed.
            if (controller.Objective is { ActiveInHierarchy: true }) controller.HideO();
            if (banner.ActiveInHierarchy) shown.Add(text.Text);
            return banner.ActiveInHierarchy && shown.Count > 30;
        }, 20), "the objective banner never showed");
        // The train starts beside the oil station with the fill panel up: never "take engine to the Oil Tank Station".
        Assert.All(shown, t => Assert.Equal(atOil, t));

        // Filled: the oil station is behind the player, the objective is the drive.
        GameManager.instance!.EngineGo();
        game.RunFrames(2);
        // The expected text comes from the game's own table in the language set by Level, so this
        // holds for each language tried.
        Assert.Equal(game.World.Service<Localization>().Get("GeneralObjective"), text.Text);
    }

    [Fact]
    public void ATrainStandsAtTheOilStationAlongItsPlatformAndNotFurtherOn()
    {
        // Level 0 serves as the sample, and the probes are set from its platform's own length.
        var level = ShippedLevels.Get(0);
        var track = LevelTrack.Build(level);
        var oil = level.Stations.Single(s => s.Kind == LevelStationKind.Oil);
        Vector3 At(double distance) => track.PoseAt(oil.Segment, distance).Position;
        Assert.True(StationNames.StandsAtOil(track, At(oil.Distance), 55));
        // Distance is the middle of the platform, so half its length is added to reach the end.
        // With a platform of 60 the probes lie 80 and 110 units past the middle: 50 beyond the end
        // still counts as standing there and 80 does not.
        Assert.True(StationNames.StandsAtOil(track, At(oil.Distance + oil.Length / 2 + 50), 55));
        Assert.False(StationNames.StandsAtOil(track, At(oil.Distance + oil.Length / 2 + 80), 55));
    }

    /// <summary>
    /// Starts a game in the given language and level. Settings go in before the scene loads so that
    /// it opens with them, and two frames run afterwards so its objects are set up when a test
    /// looks for them.
    /// </summary>
    private static GameTestHost Level(string language, int level)
    {
        var game = new GameTestHost();
        game.World.Service<Localization>().SetLanguage(language);
        game.Store.SetInt(ProgressKeys.SelectedLevel, level);
        game.Store.SetInt(ProgressKeys.FirstLogin, 1);
        // This static keeps its value from one test to the next, so it is set on each call to
        // match the stored level.
        PlayerPositionManager.currentLevel = level;
        game.Load(SceneNames.Gameplay);
        game.RunFrames(2);
        return game;
    }
}
