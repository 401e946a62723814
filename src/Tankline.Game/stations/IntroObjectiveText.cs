using Tankline.Engine.UI;
using Tankline.Game.content.levels;
using Tankline.Game.level;
using Tankline.Game.platform;
using Tankline.Game.scenes.gameplay;
using Tankline.Game.track;
using Tankline.Game.train;

namespace Tankline.Game.stations;

/// <summary>
/// On the intro's objective banner: the first level's "Now take engine to the Oil Tank Station"
/// shows only while the train is away from the oil station. While the train stands there with its
/// tanks still to fill, the banner says so on every level and names the oil station and the
/// destination; once the tanks are filled, it gives the objective of every other level. Free play
/// keeps its own. Written when the banner shows, when that state changes and when the language
/// changes.
/// </summary>
public sealed class IntroObjectiveText : GameBehaviour
{
    private enum Truth { None, Away, AtOil, Filled }

    // From the engine's middle to the end of the last cart.
    private static readonly float TrainLength = GameplayTrainBuilder.FirstCartOffset
        + (GameplayTrainBuilder.CartsPerSet - 1) * GameplayTrainBuilder.CartSpacing + content.models.TankCartModels.CartLength / 2;

    private Truth _shown;
    private string? _language;
    private Movement? _engine;
    private LevelTrack? _track;

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        _shown = Truth.None;
        _engine = World.FindByType<Movement>();
        _track = World.Find($"Route{PlayerPositionManager.currentLevel}")?.GetComponent<RouteTrack>()?.Track;
        Write();
    }

    /// <inheritdoc/>
    protected override void OnAfterFrame() => Write();

    private void Write()
    {
        var level = PlayerPositionManager.currentLevel;
        if (level == TimeManager.FreePlayLevel) return;
        var now = Now();
        if (now == _shown && _language == Localization.CurrentLanguage) return;
        _shown = now;
        _language = Localization.CurrentLanguage;
        // The game's own English sentences go through the label's phrase translation; the named one is written translated.
        GetComponent<UIText>()!.Text = now switch
        {
            Truth.AtOil => StationNames.Sentence(LevelLibrary.For(World).Get(level), level == 0 ? "FirstObjectiveAtOil" : "ObjectiveAtOil", Localization)
                ?? PlayerPositionManager.GeneralObjective,
            Truth.Away when level == 0 => PlayerPositionManager.FirstObjective,
            _ => PlayerPositionManager.GeneralObjective,
        };
    }

    private Truth Now()
    {
        var flow = GameManager.instance;
        if (flow is { TanksFilled: true }) return Truth.Filled;
        return _engine is not null && _track is not null && StationNames.StandsAtOil(_track, _engine.Transform.Position, TrainLength) ? Truth.AtOil : Truth.Away;
    }
}
