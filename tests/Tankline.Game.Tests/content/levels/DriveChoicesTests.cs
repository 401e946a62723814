/*
 * Checks that the cart, scenery and weather picked before a drive show up in the running gameplay
 * scene. Most tests go through Gameplay, which puts the choices in the store and in static fields,
 * loads the scene and runs three frames; the choices must be in place before the load. The tests
 * then search the world for renderers, lights, sounds and the rain, and compare what they find
 * with the choice. The last test sets the choices by name through DriveChoices.Apply instead, and
 * expects the same effects.
 */
using Tankline.Engine.Rendering;
using Tankline.Game.content.models;
using Tankline.Game.menus.selection;
using Tankline.Game.presentation;
using Tankline.Game.progress;
using Tankline.Game.scenes;
using Tankline.Game.train;
using Tankline.TestFramework;

namespace Tankline.Game.Tests.content.levels;

/// <summary>The selection scene's cart, scenery and weather choices, seen in the gameplay scene of a level and of free play.</summary>
[EachTestApart]
public sealed class DriveChoicesTests
{
    /// <summary>
    /// The choices are statics and outlive a single host, so each call sets every one of them,
    /// defaults included. Weather 2 is the Clear row of the weather test, so a caller that leaves
    /// it out drives without rain.
    /// </summary>
    private static GameTestHost Gameplay(int level, int weather = 2, int environment = 0, int cart = 0)
    {
        var game = new GameTestHost();
        game.Store.SetInt(ProgressKeys.SelectedLevel, level);
        PlayerPositionManagerLevel(level);
        SelectionManager.SELECTED_WEATHER = weather;
        SelectionManager.SELECTED_ENVIRNMENT = environment;
        SelectionManager.SELECTED_CART = cart;
        game.Load(SceneNames.Gameplay);
        game.RunFrames(3);
        return game;
    }

    // The level selection moves the stored level and the staging's level together.
    private static void PlayerPositionManagerLevel(int level) => Tankline.Game.stations.PlayerPositionManager.currentLevel = level;

    /// <summary>
    /// The last row pins what an index beyond the first three gives: 7 expects Clear, just as 2
    /// does.
    /// </summary>
    [Theory]
    [InlineData(0, "Rain", true)]
    [InlineData(1, "Overcast", false)]
    [InlineData(2, "Clear", false)]
    [InlineData(7, "Clear", false)]
    public void TheWeatherSetsSkyLightAndFogAndOnlyRainPlaysTheRainSounds(int choice, string preset, bool rain)
    {
        var game = Gameplay(3, weather: choice);
        // Single throws when no preset, or more than one, has the name, so a renamed preset fails
        // here and not in the comparisons below.
        var expected = SkyPresets.All.Single(p => p.Name == preset);
        var settings = RenderSettings.For(game.World);
        Assert.Equal(expected.FogDensity, settings.FogDensity);
        Assert.Equal(expected.SkyTop, settings.SkyTop);
        Assert.Equal(expected.SunIntensity, game.World.FindByType<DirectionalLight>()!.Intensity);

        // Both rain sounds must be present in dry weather too; only whether they play depends on
        // the choice.
        var sounds = game.World.FindByType<SoundController>(includeInactive: true)!;
        Assert.NotNull(sounds.Rain);
        Assert.NotNull(sounds.RainFall);
        Assert.Equal(rain, game.World.FindByType<RainEffect>() is not null);
        Assert.Equal(rain, sounds.Rain!.IsPlaying);
        Assert.Equal(rain, sounds.RainFall!.IsPlaying);
        if (rain) Assert.True(sounds.Rain.Loop && sounds.RainFall.Loop, "the rain goes on for the whole drive");
    }

    [Fact]
    public void RainFallsRoundTheCameraThatIsShowingAndStandsStillWhenTheGameIsFrozen()
    {
        var game = Gameplay(ShippedLevelsFreePlay, weather: 0);
        var rain = game.World.FindByType<RainEffect>()!;
        var camera = game.World.FindAllByType<Camera>().Where(c => c.IsDrawn).MaxBy(c => c.Depth)!;
        game.Input.Release(Tankline.Engine.Input.Key.W);
        // The rain is measured over running game time, so the scale is set to 1 here before the
        // first position is read.
        game.World.Time.Scale = 1;
        game.RunFrames(1);
        var before = rain.Sheets[0].Transform.Position;
        game.RunSeconds(0.25);
        var after = rain.Sheets[0].Transform.Position;
        var eye = camera.Owner.Transform.Position;
        Assert.Equal(eye.X, after.X, 3);
        Assert.Equal(eye.Z, after.Z, 3);
        // A sheet that fell without wrapping is lower than before and passes the first half. One
        // that wrapped ends more than half a sheet height above where it was and passes the
        // second. A small rise, or no movement, fails both.
        Assert.True(after.Y < before.Y || after.Y - before.Y > RainEffect.SheetHeight / 2, "the streaks fall, wrapping back to the top");
        Assert.InRange(after.Y, eye.Y - RainEffect.SheetHeight * 1.5f, eye.Y + RainEffect.SheetHeight);

        game.World.Time.Scale = 0;
        // One frame runs at scale 0 before the reference position is read, so a last move made in
        // that frame does not count as rain falling while frozen.
        game.RunFrames(1);
        var frozen = rain.Sheets[0].Transform.Position;
        game.RunFrames(10);
        Assert.Equal(frozen, rain.Sheets[0].Transform.Position);
    }

    /// <summary>
    /// Attribute arguments must be constants, so this one lets the InlineData rows below name free
    /// play while staying tied to ShippedLevels.
    /// </summary>
    private const int ShippedLevelsFreePlay = ShippedLevels.FreePlay;

    [Theory]
    [InlineData(4, SceneryChoice.Desert)]
    [InlineData(ShippedLevelsFreePlay, SceneryChoice.Snow)]
    [InlineData(6, SceneryChoice.Countryside)]
    public void TheSceneryChoicePaintsTheCountryAndLeavesBuildingsAlone(int level, int environment)
    {
        var game = Gameplay(level, environment: environment);
        var renderers = game.World.FindAllByType<MeshRenderer>(includeInactive: true);
        var ground = renderers.Single(r => r.Owner.Name == "Ground").Mesh!;
        // A vertex is green only when its green channel beats both others: (0.4, 0.5, 0.3) counts,
        // (0.5, 0.5, 0.3) does not. Countryside needs this of every ground vertex, the other two
        // choices of none.
        var greens = ground.Colors.ToArray().Count(c => c.G > c.R && c.G > c.B);
        var trees = renderers.Where(r => r.Owner.Name == "Tree").Select(r => r.Mesh!.Name).Distinct().ToList();
        // Assert.All passes on an empty list, so without this check the snow case would accept a
        // scene with no trees.
        Assert.NotEmpty(trees);
        switch (environment)
        {
            case SceneryChoice.Countryside:
                Assert.Equal(ground.VertexCount, greens);
                Assert.Contains("tree0", trees);
                break;
            case SceneryChoice.Desert:
                Assert.Equal(0, greens);
                Assert.Contains("cactus", trees);
                Assert.DoesNotContain("tree0", trees);
                break;
            default:
                Assert.Equal(0, greens);
                Assert.All(ground.Colors.ToArray(), c => Assert.True(c.R > 0.75f && c.G > 0.75f && c.B > 0.8f, $"snow is white, not {c}"));
                Assert.All(trees, t => Assert.EndsWith("@2", t));
                break;
        }
        // Buildings keep their paint.
        Assert.All(renderers.Where(r => r.Owner.Name is "House" or "Shop" or "Barn"), r => Assert.DoesNotContain("@", r.Mesh!.Name));
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(0, 1)]
    [InlineData(4, ShippedLevelsFreePlay)]
    public void TheChosenCartTypeIsTheModelOfEveryTankCart(int cart, int level)
    {
        var game = Gameplay(level, cart: cart);
        // Picks the renderers whose path upwards reads Body, TankCart…, one object of any name,
        // OilTanks…. Inactive ones are included, so hidden carts count towards the six as well.
        var bodies = game.World.FindAllByType<MeshRenderer>(includeInactive: true)
            .Where(r => r.Owner.Name == "Body" && r.Owner.Parent?.Name.StartsWith("TankCart", StringComparison.Ordinal) == true && r.Owner.Parent.Parent?.Parent?.Name.StartsWith("OilTanks", StringComparison.Ordinal) == true)
            .ToList();
        Assert.Equal(6, bodies.Count);
        Assert.All(bodies, b => Assert.Equal($"tankcart{cart}", b.Mesh!.Name));
    }

    [Fact]
    public void ChoicesNamedAheadOfTheMenusAreTheOnesTheDriveUses()
    {
        var game = new GameTestHost();
        // Apply has to come before the load, because the scene is built from the choices. No
        // static is set by hand here, so the checks below rest on what Apply wrote.
        DriveChoices.Apply(game.World, DriveChoices.Level("free"), DriveChoices.Weather("Rain"), DriveChoices.Scenery("snow"));
        game.Load(SceneNames.Gameplay);
        game.RunFrames(3);

        Assert.Equal((ShippedLevelsFreePlay, 1), (game.Store.GetInt(ProgressKeys.SelectedLevel), game.Store.GetInt(ProgressKeys.FreeMode)));
        Assert.Equal(ShippedLevelsFreePlay, Tankline.Game.stations.PlayerPositionManager.currentLevel);
        Assert.NotNull(game.World.FindByType<RainEffect>());
        var ground = game.World.FindAllByType<MeshRenderer>(includeInactive: true).Single(r => r.Owner.Name == "Ground").Mesh!;
        Assert.EndsWith("@2", ground.Name);
        // Names that are not known give -1 and do not throw: "11" is no level name although "free"
        // is, and an empty scenery name is refused the same way.
        Assert.Equal((-1, -1, -1), (DriveChoices.Level("11"), DriveChoices.Weather("fog"), DriveChoices.Scenery("")));
    }
}
