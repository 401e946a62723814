using System.Globalization;
using Tankline.Engine.UI;
using Tankline.Game.content.trains;
using Tankline.Game.platform;
using Tankline.Game.scenes.gameplay;
using Tankline.Game.train;

namespace Tankline.Game.menus.selection;

/// <summary>
/// The engine panel's figures, from the chosen engine's tuning: top speed, the time to 30 km/h and
/// the stop from 60 km/h, empty and with full tanks, in the current language. Written whenever the
/// panel opens, so they are always the chosen engine's.
/// </summary>
public sealed class EngineFigures : GameBehaviour
{
    /// <summary>The translation key of the figures' text, with {0} the engine's name, {1} the top speed, {2}/{3} the seconds to 30 km/h and {4}/{5} the stop from 60 km/h, empty/full.</summary>
    public const string Key = "EngineFigures";

    /// <summary>The label the figures go in.</summary>
    public UIText? label;

    /// <summary>The figures' text for <paramref name="engine"/>, in <paramref name="template"/>, under <paramref name="name"/> (the tuning's own name when not given).</summary>
    public static string Describe(EngineTuning engine, CartTuning cart, string template, string? name = null)
    {
        var empty = TrainFigures.Of(new TrainDynamics(engine, cart, GameplayTrainBuilder.CartsPerSet));
        var full = TrainFigures.Of(new TrainDynamics(engine, cart, GameplayTrainBuilder.CartsPerSet) { Fill = 1 });
        string N(double v, string format) => v.ToString(format, CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, template, name ?? engine.Name,
            N(Math.Floor(empty.TopSpeed * Movement.SpeedFactor), "0"), N(empty.To30, "0.0"), N(full.To30, "0.0"),
            N(empty.StopFrom60, "0"), N(full.StopFrom60, "0"));
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        var tuning = TrainTuningLibrary.For(World);
        var engine = tuning.Engine(SelectionManager.SELECTED_TRAIN);
        // The engine's name as the nameplate gives it, in the player's language.
        label!.Text = Describe(engine, tuning.Cart, Localization.Get(Key), Localization.Get("Engine" + engine.Name.Replace(" ", "", StringComparison.Ordinal)));
    }
}
