using Tankline.Engine.Core;
using Tankline.Engine.Storage;
using Tankline.Game.level;
using Tankline.Game.progress;
using Tankline.Game.stations;

namespace Tankline.Game.menus.selection;

/// <summary>
/// The choices a drive starts with, given ahead of the menus (automation, screenshots): the level,
/// and the weather and scenery the yard offers. <see cref="Apply"/> makes the same selection the
/// yard and the level picker make, so a gameplay scene loaded afterwards drives that level in that
/// weather and country. Names are read without regard to case.
/// </summary>
public static class DriveChoices
{
    /// <summary>Weather names by <see cref="SelectionManager.SELECTED_WEATHER"/>: the yard's three, then the evening and morning light.</summary>
    public static readonly string[] WeatherNames = ["rain", "clouds", "sunshine", "evening", "morning"];

    /// <summary>Scenery names by <see cref="SelectionManager.SELECTED_ENVIRNMENT"/>.</summary>
    public static readonly string[] SceneryNames = ["countryside", "desert", "snow"];

    /// <summary>The name of free play where a level number is asked for.</summary>
    public const string FreePlayName = "free";

    /// <summary>The weather choice named <paramref name="name"/>, or -1.</summary>
    public static int Weather(string name) => IndexOf(WeatherNames, name);

    /// <summary>The scenery choice named <paramref name="name"/>, or -1.</summary>
    public static int Scenery(string name) => IndexOf(SceneryNames, name);

    /// <summary>
    /// The zero-based level of <paramref name="text"/>: a level number from 1 to 10, or
    /// <see cref="FreePlayName"/> for free play; -1 for anything else.
    /// </summary>
    public static int Level(string text)
    {
        if (text.Equals(FreePlayName, StringComparison.OrdinalIgnoreCase)) return TimeManager.FreePlayLevel;
        return int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)
            && n >= 1 && n <= TimeManager.FreePlayLevel ? n - 1 : -1;
    }

    /// <summary>
    /// Selects the given choices in <paramref name="world"/> (null leaves one as it is): the level
    /// for both the route and the staging, as the level picker does, with free play's mode for
    /// free play; the weather and scenery as the yard does.
    /// </summary>
    public static void Apply(World world, int? level, int? weather, int? scenery)
    {
        ClassState.Enter(world.ClassValues);
        if (weather is { } w) SelectionManager.SELECTED_WEATHER = w;
        if (scenery is { } s) SelectionManager.SELECTED_ENVIRNMENT = s;
        if (level is not { } l) return;
        PlayerPositionManager.currentLevel = l;
        var store = world.Service<PrefsStore>();
        store.SetInt(ProgressKeys.SelectedLevel, l);
        store.SetInt(ProgressKeys.FreeMode, l == TimeManager.FreePlayLevel ? 1 : 0);
    }

    private static int IndexOf(string[] names, string name) =>
        Array.FindIndex(names, n => n.Equals(name, StringComparison.OrdinalIgnoreCase));
}
