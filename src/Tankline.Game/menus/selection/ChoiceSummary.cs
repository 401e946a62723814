using Tankline.Engine.UI;
using Tankline.Game.content.models;
using Tankline.Game.platform;

namespace Tankline.Game.menus.selection;

/// <summary>
/// The level picker's line of what the drive will use: the engine stored under
/// "SelectedVehicle", and the weather and scenery chosen in the yard, in the current language.
/// It follows the choices whenever the picker shows.
/// </summary>
public class ChoiceSummary : GameBehaviour
{
    /// <summary>Translation keys of the weathers by <see cref="SelectionManager.SELECTED_WEATHER"/>.</summary>
    public static readonly string[] WeatherKeys = ["Rain", "Clouds", "Sunshine"];

    /// <summary>Translation keys of the sceneries by <see cref="SelectionManager.SELECTED_ENVIRNMENT"/>.</summary>
    public static readonly string[] SceneryKeys = ["Countryside", "Desert", "Snow"];

    private (int, int, int) _shown = (-1, -1, -1);

    /// <summary>The engine's name.</summary>
    public UIText Engine = null!;

    /// <summary>The weather's name.</summary>
    public UIText Weather = null!;

    /// <summary>The scenery's name.</summary>
    public UIText Scenery = null!;

    /// <inheritdoc/>
    protected override void OnEnabled() => _shown = (-1, -1, -1);

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        var now = (PrefsStore.GetInt("SelectedVehicle"), SelectionManager.SELECTED_WEATHER, SelectionManager.SELECTED_ENVIRNMENT);
        if (now == _shown) return;
        _shown = now;
        var names = TrainModels.Names;
        var engine = names[Math.Clamp(now.Item1, 0, names.Count - 1)];
        Engine.Text = Localization.Get("Engine" + engine.Replace(" ", "", StringComparison.Ordinal));
        Weather.Text = Localization.Get(WeatherKeys[Math.Clamp(now.Item2, 0, WeatherKeys.Length - 1)]);
        Scenery.Text = Localization.Get(SceneryKeys[Math.Clamp(now.Item3, 0, SceneryKeys.Length - 1)]);
    }
}
