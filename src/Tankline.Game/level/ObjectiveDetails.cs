using System.Globalization;
using Tankline.Engine.UI;
using Tankline.Game.content.levels;
using Tankline.Game.platform;

namespace Tankline.Game.level;

/// <summary>
/// The objective panel's own lines under its sentence: the level's route by name and the time the
/// countdown allows, then where the tanks are filled and where the train must stop (the stations'
/// names from the level file), in the current language. It follows the countdown's allowance while
/// the panel shows. Free play has no countdown, so its line names the route alone.
/// </summary>
public sealed class ObjectiveDetails : GameBehaviour
{
    private (int Level, int Seconds) _shown = (-1, -1);

    /// <summary>The line.</summary>
    public UIText Line = null!;

    /// <summary>The countdown, found in the scene when not set.</summary>
    public TimeManager? Timer;

    /// <inheritdoc/>
    protected override void OnEnabled() => _shown = (-1, -1);

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        Timer ??= World.FindByType<TimeManager>(includeInactive: true);
        // Whole seconds left, counted down as the driving screen's clock counts them.
        var now = (PrefsStore.GetInt("SelectedLevel"), (int)MathF.Max(0f, Timer?.time ?? 0f));
        if (now == _shown) return;
        _shown = now;
        var route = Localization.Get($"Level{now.Item1 + 1:00}Name");
        var clock = TimeSpan.FromSeconds(now.Item2).ToString(@"mm\:ss", CultureInfo.InvariantCulture);
        var line = now.Item1 == TimeManager.FreePlayLevel
            ? string.Format(CultureInfo.CurrentCulture, Localization.Get("ObjectiveRouteUntimed"), route)
            : string.Format(CultureInfo.CurrentCulture, Localization.Get("ObjectiveRoute"), route, clock);
        var stations = StationNames.Sentence(LevelLibrary.For(World).Get(now.Item1), "ObjectiveStations", Localization);
        Line.Text = stations is null ? line : line + "\n" + stations;
    }
}
