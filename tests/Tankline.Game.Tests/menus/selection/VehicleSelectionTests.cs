/*
 * Drives the LevelSelection scene through a GameTestHost. Each test seeds the prefs store, loads
 * the scene, finds a component by type and calls its click handlers or public methods directly,
 * then runs frames or seconds before it asserts on panels, labels and the store. The store has to
 * be filled before the load, as the opening state depends on it. The chosen train and cart are
 * static fields of SelectionManager, so the tests that need them set them after loading.
 */
using Tankline.Game.menus.selection;
using Tankline.Game.scenes;

namespace Tankline.Game.Tests.menus.selection;

public class VehicleSelectionTests
{
    /// <summary>
    /// Writes the prefs before Load, because the scene picks its opening panel from them. With
    /// firstLogin left at 1 the run does not count as the first, which keeps the side strip from
    /// sliding in.
    /// </summary>
    private static GameTestHost OpenSelection(int gameMode = 0, int freeMode = 0, int menu = 0, int coins = 0, int firstLogin = 1)
    {
        var game = new GameTestHost();
        game.Store.SetInt("GameMode", gameMode);
        game.Store.SetInt("FreeMode", freeMode);
        game.Store.SetInt("Menu", menu);
        game.Store.SetInt("TotalCoins", coins);
        game.Store.SetInt("1stLogin", firstLogin);
        return game.Load(SceneNames.LevelSelection);
    }

    private static SelectionManager Selection(GameTestHost g) => g.World.FindByType<SelectionManager>()!;
    private static VecicleSelectionController Vehicles(GameTestHost g) => g.World.FindByType<VecicleSelectionController>()!;

    /// <summary>
    /// Each camera goes with its panel: GameMode 1 opens level selection with Cam2, GameMode 0
    /// opens the vehicles with vehicleCam, and the other pair must be off.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void TheSceneOpensOnLevelSelectionForPlayLevelsAndOnVehiclesOtherwise(int gameMode, bool vehiclesShown)
    {
        var game = OpenSelection(gameMode);
        var s = Selection(game);
        Assert.Equal(vehiclesShown, s.VehicleSelectionCanvas.ActiveSelf);
        Assert.Equal(vehiclesShown, s.vehicleCam.ActiveSelf);
        Assert.Equal(!vehiclesShown, s.LevelSelection.ActiveSelf);
        Assert.Equal(!vehiclesShown, s.Cam2.ActiveSelf);
    }

    [Fact]
    public void EnteredThroughVehicleSelectionGoAndBackSwitchPanelsAfterHalfASecond()
    {
        var game = OpenSelection(menu: 1);
        var s = Selection(game);
        s.GoBtnClick();
        // The switch is delayed: at 0.4 s the level panel must still be hidden, and at 0.4 + 0.15
        // = 0.55 s it must be up.
        game.RunSeconds(0.4);
        Assert.False(s.LevelSelection.ActiveSelf);
        game.RunSeconds(0.15);
        Assert.True(s.LevelSelection.ActiveSelf);
        Assert.False(s.VehicleSelectionCanvas.ActiveSelf);

        s.BackToVehicleSelection();
        // The blackout comes on within the click itself, with no frame run, and has gone again by
        // the time the vehicle panel shows.
        Assert.True(s.BlackOut.ActiveSelf);
        game.RunSeconds(0.55);
        Assert.False(s.BlackOut.ActiveSelf);
        Assert.True(s.VehicleSelectionCanvas.ActiveSelf);
        Assert.Equal(SceneNames.LevelSelection, game.Scenes.ActiveSceneName);
    }

    [Fact]
    public void EnteredThroughPlayLevelsBackLeavesForTheMainMenu()
    {
        var game = OpenSelection(gameMode: 1);
        // With GameMode 1 the same handler that switched panels in the test above leaves the scene
        // instead.
        Selection(game).BackToVehicleSelection();
        game.RunFrames(1);
        Assert.Equal(SceneNames.MainMenu, game.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The price is 500 and the comparison is inclusive: 500 buys and leaves 0, 800 leaves 300, and
    /// 499 is one coin short and stays untouched.
    /// </summary>
    [Theory]
    [InlineData(500, true, 0)]
    [InlineData(800, true, 300)]
    [InlineData(499, false, 499)]
    public void BuyingTheSecondEngineNeedsAtLeastItsPrice(int coins, bool bought, int left)
    {
        var game = OpenSelection(coins: coins);
        var v = Vehicles(game);
        v.SelectedVehicleNum = 1;
        // The label follows SelectedVehicleNum on the next frame, so a frame must run before the
        // text is read.
        game.RunFrames(1);
        Assert.Equal("500", v.SelectionBtn.Text);
        Assert.True(v.SelectedBtn.Transform.GetChild(0).Owner.ActiveSelf, "the coin icon shows next to a price");

        v.SelectedBtnClick();
        Assert.Equal(bought, v.CanPurchaseDialog.ActiveSelf);
        Assert.Equal(!bought, v.CannotPurchaseDialog.ActiveSelf);
        // Only Yes takes the coins and stores Vehicle1; OK merely closes the refusal.
        if (bought) v.YesBtnClick();
        else v.OkBtnClick();
        game.RunFrames(1);

        Assert.Equal(left, game.Store.GetInt("TotalCoins"));
        Assert.Equal(bought ? 1 : 0, game.Store.GetInt("Vehicle1"));
        Assert.Equal(bought ? "Select" : "500", v.SelectionBtn.Text);
        Assert.Equal(!bought, v.SelectedBtn.Transform.GetChild(0).Owner.ActiveSelf);
        Assert.False(v.CanPurchaseDialog.ActiveSelf || v.CannotPurchaseDialog.ActiveSelf);
        // Buying does not choose the engine: SelectedVehicle still reads 0 while engine 1 is the
        // one on display.
        Assert.Equal(0, game.Store.GetInt("SelectedVehicle"));
    }

    [Fact]
    public void AnEngineBoughtOnAnEarlierVisitIsOwned()
    {
        // Built by hand because OpenSelection cannot seed Vehicle3, which has to be stored before
        // the scene loads.
        var game = new GameTestHost();
        game.Store.SetInt("Vehicle3", 1);
        game.Store.SetInt("1stLogin", 1);
        game.Load(SceneNames.LevelSelection);
        var v = Vehicles(game);
        v.SelectedVehicleNum = 3;
        game.RunFrames(1);
        Assert.Equal("Select", v.SelectionBtn.Text);
    }

    [Fact]
    public void InFreePlayConfirmingAnOwnedEngineGoesStraightToLoading()
    {
        var game = OpenSelection(freeMode: 1);
        // Engine 0 is on display and counts as owned although no Vehicle0 was stored, so no
        // purchase dialog comes between the click and the Loading scene.
        Vehicles(game).SelectedBtnClick();
        game.RunFrames(1);
        Assert.Equal(SceneNames.Loading, game.Scenes.ActiveSceneName);
        Assert.Equal(0, game.Store.GetInt("SelectedVehicle"));
    }

    [Fact]
    public void OnTheFirstRunTheSideStripSlidesInAndSevenSecondsLaterOut()
    {
        // 1stLogin is left unset here, which is what makes this the first run.
        var game = new GameTestHost().Load(SceneNames.LevelSelection);
        var side = game.World.FindByType<ChangeManager>(includeInactive: true)!;
        game.RunFrames(2);
        Assert.True(side.buttomAnimation.GetBool("isSlideIn"));
        Assert.True(side.hideBTN.ActiveSelf);
        // Just past the seven seconds, after which the slide flags have swapped and the first run
        // is recorded in the store.
        game.RunSeconds(7.1);
        Assert.False(side.buttomAnimation.GetBool("isSlideIn"));
        Assert.True(side.buttomAnimation.GetBool("isSlideOut"));
        Assert.Equal(1, game.Store.GetInt("1stLogin"));

        var later = OpenSelection();
        later.RunFrames(5);
        Assert.False(later.World.FindByType<ChangeManager>(includeInactive: true)!.buttomAnimation.GetBool("isSlideIn"));
    }

    [Theory]
    [InlineData(1, "TrainPanel")]
    [InlineData(2, "SteamEnginePanel")]
    [InlineData(4, "SteamEnginePanel")]
    public void TheEngineOptionShowsTheSteamPanelForSteamEngines(int train, string shown)
    {
        var game = OpenSelection();
        var side = game.World.FindByType<ChangeManager>(includeInactive: true)!;
        // The field is static and outlives the host, so each case sets its own value, after the
        // load so that nothing done on opening can replace it.
        SelectionManager.SELECTED_TRAIN = train;
        // The tanks panel is opened first so that the next check proves the engine option closes
        // it.
        side.TanksShow();
        side.TrainShow();
        Assert.False(side.tanks.ActiveSelf);
        // Single throws when both panels or neither are open, so this also proves that exactly one
        // is showing.
        Assert.Equal(shown, new[] { side.train, side.SteamEngine }.Single(p => p.ActiveSelf).Name);
        // A second call to the same option closes its panel again.
        side.TrainShow();
        Assert.False(side.train.ActiveSelf || side.SteamEngine.ActiveSelf);
    }

    [Fact]
    public void NextTrainAndNextCartWrapFromTheFifthToTheFirst()
    {
        var game = OpenSelection();
        var carts = game.World.FindByType<CartChanger>()!;
        // Index 4 is the fifth cart, so the next step has to wrap to 0 rather than reach 5.
        SelectionManager.SELECTED_CART = 4;
        carts.nextCart();
        Assert.Equal(0, SelectionManager.SELECTED_CART);
        Assert.True(carts.carts[0].ActiveSelf && carts.cart3[0].ActiveSelf);
        // For carts2 the test asks only that one entry is active, not which one.
        Assert.Single(carts.carts2, c => c.ActiveSelf);

        var trains = game.World.FindByType<TrainChanger>()!;
        SelectionManager.SELECTED_TRAIN = 4;
        trains.nextTrain();
        Assert.Equal(0, SelectionManager.SELECTED_TRAIN);
        Assert.True(trains.trains[0].ActiveSelf);
    }
}
