using Tankline.Engine.Core;
using Tankline.Game.platform;
using Tankline.Game.scenes;

namespace Tankline.Game.menus.selection;

/// <summary>
/// The selection scene's panels: vehicle selection or level selection, chosen on entry from the mode
/// keys, the moves between them, and the run's selection of train, cart, scenery and weather.
/// </summary>
public class SelectionManager : GameBehaviour
{
    private static readonly ClassValue<int> SelectedTrainValue = new(0);

    /// <summary>The train model chosen for the drive.</summary>
    public static int SELECTED_TRAIN { get => SelectedTrainValue.Value; set => SelectedTrainValue.Value = value; }

    private static readonly ClassValue<int> SelectedCartValue = new(0);

    /// <summary>The cart type chosen.</summary>
    public static int SELECTED_CART { get => SelectedCartValue.Value; set => SelectedCartValue.Value = value; }

    private static readonly ClassValue<int> SelectedEnvirnmentValue = new(0);

    /// <summary>The scenery chosen.</summary>
    public static int SELECTED_ENVIRNMENT { get => SelectedEnvirnmentValue.Value; set => SelectedEnvirnmentValue.Value = value; }

    private static readonly ClassValue<int> SelectedWeatherValue = new(2);

    /// <summary>The weather chosen.</summary>
    public static int SELECTED_WEATHER { get => SelectedWeatherValue.Value; set => SelectedWeatherValue.Value = value; }

    /// <summary>The vehicle display.</summary>
    public SceneObject vehicle = null!;

    /// <summary>The camera of the vehicle display.</summary>
    public SceneObject vehicleCam = null!;

    /// <summary>The camera of level selection.</summary>
    public SceneObject Cam2 = null!;

    /// <summary>The vehicle-selection controls.</summary>
    public SceneObject VehicleSelectionCanvas = null!;

    /// <summary>The level-selection panel.</summary>
    public SceneObject LevelSelection = null!;

    /// <summary>Full-screen black cover.</summary>
    public SceneObject BlackOut = null!;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        if (PrefsStore.GetInt("GameMode") == 1)
        {
            VehicleSelectionCanvas.SetActive(false);
            LevelSelection.SetActive(true);
            vehicle.SetActive(false);
            vehicleCam.SetActive(false);
            Cam2.SetActive(true);
            Log.Write("GameMode");
            return;
        }
        if (PrefsStore.GetInt("FreeMode") == 1) Log.Write("FreeMode");
        VehicleSelectionCanvas.SetActive(true);
        vehicle.SetActive(true);
        vehicleCam.SetActive(true);
        Cam2.SetActive(false);
        LevelSelection.SetActive(false);
    }

    /// <summary>Go from vehicle selection: free play leaves for the drive, otherwise level selection opens after 0.5 s.</summary>
    public void GoBtnClick()
    {
        if (PrefsStore.GetInt("FreeMode") == 1) SceneLoader.LoadScene(SceneNames.Loading);
        else Schedule(nameof(GoBtnClickAfterDelay), 0.5f);
    }

    /// <summary>Shows level selection in place of the vehicle panel.</summary>
    public void GoBtnClickAfterDelay()
    {
        BlackOut.SetActive(false);
        LevelSelection.SetActive(true);
        Cam2.SetActive(true);
        VehicleSelectionCanvas.SetActive(false);
        vehicle.SetActive(false);
        vehicleCam.SetActive(false);
    }

    /// <summary>Back from level selection: to the vehicle panel after 0.5 s when entered through it, otherwise to the main menu.</summary>
    public void BackToVehicleSelection()
    {
        BlackOut.SetActive(true);
        Cam2.SetActive(false);
        if (PrefsStore.GetInt("Menu") == 1) Schedule(nameof(BlackOutController), 0.5f);
        else SceneLoader.LoadScene(SceneNames.MainMenu);
    }

    /// <summary>
    /// Change, from level selection: the yard opens to choose the engine, tanks, weather and scenery,
    /// and its Go comes back to level selection.
    /// </summary>
    public void ChangeChoices()
    {
        Cam2.SetActive(false);
        BlackOutController();
    }

    /// <summary>Shows the vehicle panel in place of level selection.</summary>
    public void BlackOutController()
    {
        BlackOut.SetActive(false);
        LevelSelection.SetActive(false);
        VehicleSelectionCanvas.SetActive(true);
        vehicle.SetActive(true);
        vehicleCam.SetActive(true);
    }

    /// <summary>Starts the drive.</summary>
    public void LevelGoBtnClick() => SceneLoader.LoadScene(SceneNames.Loading);

    /// <summary>Starts the drive.</summary>
    public void startGameNow() => SceneLoader.LoadScene(SceneNames.Loading);

    /// <summary>Back to the main menu.</summary>
    public void backToMain() => SceneLoader.LoadScene(SceneNames.MainMenu);

    /// <summary>Chooses the train.</summary>
    public void selectTrain(int index) => SELECTED_TRAIN = index;

    /// <summary>Chooses the cart type.</summary>
    public void selectCart(int index) => SELECTED_CART = index;

    /// <summary>Chooses the scenery.</summary>
    public void selectEnvirnmnet(int index) => SELECTED_ENVIRNMENT = index;

    /// <summary>Chooses the weather.</summary>
    public void selectWeather(int index) => SELECTED_WEATHER = index;

    /// <summary>Asks the publisher services for a rewarded video worth 500 coins.</summary>
    public void WatchVideoAd() => Publisher.Request("ShowRewardedVideoForCoins");
}
