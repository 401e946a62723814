using Tankline.Engine.Core;
using Tankline.Engine.Rendering;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.menus.selection;

/// <summary>
/// The vehicle panel: coin balance, the shown vehicle's price or "Select", the purchase dialogues,
/// the confirmation that stores the chosen vehicle, and the paint colours.
/// </summary>
public class VecicleSelectionController : GameBehaviour
{
    /// <summary>One object per vehicle, each with its <see cref="LockController"/>.</summary>
    public SceneObject[] buttons = Array.Empty<SceneObject>();

    /// <summary>The vehicle shown now.</summary>
    public int SelectedVehicleNum;

    /// <summary>The coin balance last read.</summary>
    public int totalCoins;

    /// <summary>Shows the coin balance.</summary>
    public UIText CoinsText = null!;

    /// <summary>Caption of the select/buy button.</summary>
    public UIText SelectionBtn = null!;

    /// <summary>The select/buy button; its first child is the coin icon shown next to a price.</summary>
    public SceneObject SelectedBtn = null!;

    /// <summary>Asks to confirm a purchase.</summary>
    public SceneObject CanPurchaseDialog = null!;

    /// <summary>Says the coins do not suffice.</summary>
    public SceneObject CannotPurchaseDialog = null!;

    /// <summary>The parts that take the chosen paint (the engines' body panels).</summary>
    public SceneObject[] VehicleParts = Array.Empty<SceneObject>();

    // Each painted renderer's own coat, kept from before the first paint so the factory look can come back.
    private readonly Dictionary<MeshRenderer, Material> _factory = new();

    /// <summary>The scene's selection manager.</summary>
    public SelectionManager selectionManager = null!;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        selectionManager = World.FindByType<SelectionManager>(includeInactive: true)!;
        totalCoins = PrefsStore.GetInt("TotalCoins");
        Log.Write($"total coins are {totalCoins}");
        CanPurchaseDialog.SetActive(false);
        CannotPurchaseDialog.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        CoinsText.Text = PrefsStore.GetInt("TotalCoins").ToString();
        LockUnlock(SelectedVehicleNum);
    }

    /// <summary>The lock of the vehicle at <paramref name="index"/>, or null outside the list.</summary>
    public LockController? LockOf(int index) =>
        index >= 0 && index < buttons.Length ? buttons[index].GetComponent<LockController>() : null;

    /// <summary>Shows the price with the coin icon for a locked vehicle, "Select" for an owned one.</summary>
    public void LockUnlock(int index)
    {
        if (LockOf(index) is not { } lockOfVehicle) return;
        var coinIcon = SelectedBtn.Transform.GetChild(0).Owner;
        if (lockOfVehicle.islocked)
        {
            SelectionBtn.Text = lockOfVehicle.price.ToString();
            coinIcon.SetActive(true);
        }
        else
        {
            SelectionBtn.Text = "Select";
            coinIcon.SetActive(false);
        }
    }

    /// <summary>Buys the shown vehicle when it is locked, otherwise chooses it and goes on.</summary>
    public void SelectedBtnClick()
    {
        if (LockOf(SelectedVehicleNum) is not { } lockOfVehicle) return;
        if (lockOfVehicle.islocked)
        {
            PurchaseHandler(SelectedVehicleNum);
            return;
        }
        SelectionManager.SELECTED_TRAIN = SelectedVehicleNum;
        PrefsStore.SetInt("SelectedVehicle", SelectedVehicleNum);
        Log.Write($"SelectedVehicleNum is {SelectedVehicleNum}");
        selectionManager.GoBtnClick();
    }

    /// <summary>Opens the purchase dialogue, or the not-enough-coins one.</summary>
    public void PurchaseHandler(int index)
    {
        totalCoins = PrefsStore.GetInt("TotalCoins");
        if (totalCoins < LockOf(index)!.price) CannotPurchaseDialog.SetActive(true);
        else CanPurchaseDialog.SetActive(true);
    }

    /// <summary>Confirms the purchase.</summary>
    public void YesBtnClick()
    {
        var lockOfVehicle = LockOf(SelectedVehicleNum)!;
        // The dialogue is modal by convention only; checking again keeps a stale dialogue from
        // buying on credit after the balance changed.
        if (lockOfVehicle.islocked && PrefsStore.GetInt("TotalCoins") >= lockOfVehicle.price) lockOfVehicle.Purchase();
        CanPurchaseDialog.SetActive(false);
    }

    /// <summary>Declines the purchase.</summary>
    public void NoBtnClick() => CanPurchaseDialog.SetActive(false);

    /// <summary>Closes the not-enough-coins dialogue.</summary>
    public void OkBtnClick() => CannotPurchaseDialog.SetActive(false);

    /// <summary>Paints the vehicle's parts with <paramref name="paint"/>.</summary>
    public void ChangingColor(Material paint)
    {
        foreach (var renderer in PaintedRenderers())
        {
            if (renderer.Material is { } own) _factory.TryAdd(renderer, own);
            renderer.Material = paint;
        }
    }

    /// <summary>Gives every painted part its factory coat back.</summary>
    public void FactoryColors()
    {
        foreach (var renderer in PaintedRenderers())
            if (_factory.TryGetValue(renderer, out var coat)) renderer.Material = coat;
    }

    private IEnumerable<MeshRenderer> PaintedRenderers() =>
        VehicleParts.SelectMany(part => part.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
}
