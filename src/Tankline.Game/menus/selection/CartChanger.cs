using Tankline.Engine.Core;
using Tankline.Game.platform;

namespace Tankline.Game.menus.selection;

/// <summary>Shows the chosen cart type at the three cart positions and steps through the five types.</summary>
public class CartChanger : GameBehaviour
{
    /// <summary>The cart models at the three positions, one per cart type each.</summary>
    public SceneObject[] carts = Array.Empty<SceneObject>(), carts2 = Array.Empty<SceneObject>(), cart3 = Array.Empty<SceneObject>();

    /// <inheritdoc/>
    protected override void OnFirstFrame() => cartsSwitch(SelectionManager.SELECTED_CART);

    /// <summary>Shows exactly the cart type at <paramref name="index"/> in all three positions.</summary>
    public void cartsSwitch(int index)
    {
        foreach (var row in new[] { carts, carts2, cart3 })
            for (var i = 0; i < row.Length; i++) row[i].SetActive(i == index);
    }

    /// <summary>The next cart type, back to the first after the fifth.</summary>
    public void nextCart()
    {
        SelectionManager.SELECTED_CART = SelectionManager.SELECTED_CART >= 4 ? 0 : SelectionManager.SELECTED_CART + 1;
        cartsSwitch(SelectionManager.SELECTED_CART);
    }
}
