using Tankline.Engine.Core;
using Tankline.Game.platform;

namespace Tankline.Game.menus.selection;

/// <summary>
/// Marks, in one of the yard's option panels, the option chosen now: each option's "Chosen" child
/// shows on the chosen one only. <see cref="Kind"/> says which choice the panel makes.
/// </summary>
public sealed class ChoiceMarks : GameBehaviour
{
    /// <summary>The choices a panel can make.</summary>
    public enum Choice
    {
        /// <summary>The tank carts (<see cref="SelectionManager.SELECTED_CART"/>).</summary>
        Tanks,

        /// <summary>The weather (<see cref="SelectionManager.SELECTED_WEATHER"/>).</summary>
        Weather,

        /// <summary>The scenery (<see cref="SelectionManager.SELECTED_ENVIRNMENT"/>).</summary>
        Scenery,
    }

    /// <summary>Which choice the panel makes.</summary>
    public Choice Kind;

    /// <summary>The options' objects, by index.</summary>
    public SceneObject[] Options = [];

    /// <summary>The index chosen now.</summary>
    public int Chosen => Kind switch
    {
        Choice.Tanks => SelectionManager.SELECTED_CART,
        Choice.Weather => SelectionManager.SELECTED_WEATHER,
        _ => SelectionManager.SELECTED_ENVIRNMENT,
    };

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        var chosen = Chosen;
        for (var i = 0; i < Options.Length; i++)
            if (Options[i].Transform.FindChild("Chosen")?.Owner is { } mark && mark.ActiveSelf != (i == chosen)) mark.SetActive(i == chosen);
    }
}
