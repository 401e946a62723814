using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.menus.selection;

/// <summary>Shows the name of the vehicle the vehicle panel is on, and whether it is owned or already the one in use.</summary>
public class VehicleCaption : GameBehaviour
{
    /// <summary>The vehicle panel.</summary>
    public VecicleSelectionController Vehicles = null!;

    /// <summary>The vehicles' names by index.</summary>
    public IReadOnlyList<string> Names = Array.Empty<string>();

    /// <summary>The name label.</summary>
    public UIText NameText = null!;

    /// <summary>The owned/locked label.</summary>
    public UIText StateText = null!;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var index = Vehicles.SelectedVehicleNum;
        if (index < 0 || index >= Names.Count) return;
        NameText.Text = Names[index];
        var locked = Vehicles.LockOf(index)?.islocked ?? false;
        StateText.Text = locked ? "Locked: buy it with coins"
            : index == SelectionManager.SELECTED_TRAIN ? "In use: your engine"
            : "Owned";
    }
}
