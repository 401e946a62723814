using Tankline.Engine.UI;
using Tankline.Game.platform;
using Tankline.Game.train;

namespace Tankline.Game.level;

/// <summary>Shows the reverser's position on its button: "FWD" or "REV".</summary>
public sealed class ReverserDisplay : GameBehaviour
{
    /// <summary>The engine's motion, whose reverser is shown.</summary>
    public Movement? movement;

    /// <summary>The button's caption.</summary>
    public UIText? caption;

    /// <inheritdoc/>
    protected override void OnFrame() => caption!.Text = movement!.isReverse ? "REV" : "FWD";
}
