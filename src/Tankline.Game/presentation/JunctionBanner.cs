using Tankline.Engine.UI;
using Tankline.Game.level;
using Tankline.Game.platform;

namespace Tankline.Game.presentation;

/// <summary>
/// The junction banner's text: whenever the banner comes up it says which way to set the switch for
/// the junction the train is entering ("Set the switch LEFT"), from the route strip's next junction;
/// without a route it keeps its own text.
/// </summary>
public sealed class JunctionBanner : GameBehaviour
{
    /// <summary>The translation key, {0} the branch's word.</summary>
    public const string Key = "SetTheSwitch";

    /// <summary>The route strip that knows the junction ahead.</summary>
    public RouteStrip? strip;

    /// <summary>The banner's label.</summary>
    public UIText? label;

    /// <inheritdoc/>
    protected override void OnEnabled() => Say();

    /// <inheritdoc/>
    protected override void OnFrame() => Say();

    private void Say()
    {
        if (label is null || strip?.NextJunction is not { } junction) return;
        var text = SharedTexts.Format(Localization.Get(Key), Localization.Get(FailureReason.BranchWord(junction.Branch)));
        if (label.Text != text) label.Text = text;
    }
}
