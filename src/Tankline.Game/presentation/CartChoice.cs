using Tankline.Game.content.models;

namespace Tankline.Game.presentation;

/// <summary>
/// The tank cart type chosen in the selection scene (<c>SELECTED_CART</c>): the model every tank
/// cart of the drive is built with. The types are those of the selection scene's cart panel;
/// a value outside them gives the first.
/// </summary>
public static class CartChoice
{
    /// <summary>The tank cart model of the choice.</summary>
    public static int Model(int choice) => choice >= 0 && choice < TankCartModels.Count ? choice : 0;
}
