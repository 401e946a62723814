using Tankline.Engine.Animation;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.menus.selection;
using Tankline.Game.platform;

namespace Tankline.Game.presentation;

/// <summary>
/// The vehicle selection camera: Next and Previous step the vehicle index, hand it to the camera's
/// animator as "VehicleSelectedNo" and move the vehicle panel to the same vehicle. The button that
/// started a move is hidden until the move's end event shows it again.
/// </summary>
public class CameAnimScript : GameBehaviour
{
    /// <summary>The camera's animator, taken from this object on the first frame.</summary>
    public Animator anim = null!;

    /// <summary>The Next button.</summary>
    public SceneObject NextBtn = null!;

    /// <summary>The Previous button.</summary>
    public SceneObject PreBtn = null!;

    /// <summary>The vehicle the camera is at (0..3).</summary>
    public int SelectedIndex;

    /// <summary>The vehicle panel, found on the first frame.</summary>
    public VecicleSelectionController VCC = null!;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        VCC = World.FindByType<VecicleSelectionController>(includeInactive: true)!;
        anim = GetComponent<Animator>()!;
        // The panel opens on the engine the camera starts at: the one in use.
        VCC.SelectedVehicleNum = SelectedIndex;
        anim.SetInteger("VehicleSelectedNo", SelectedIndex);
        PrefsStore.SetInt("SelectedBus", 0);
        Log.Write($" the value of selected index in start is {SelectedIndex}");
    }

    /// <inheritdoc/>
    protected override void OnFrame() => ApplyLimits();

    // Also run right after a press, so the limits hold within the frame of the press.
    private void ApplyLimits()
    {
        PreBtn.GetComponent<UIButton>()!.Interactable = SelectedIndex != 0;
        NextBtn.GetComponent<UIButton>()!.Interactable = SelectedIndex != 3;
    }

    /// <summary>Moves to the next vehicle.</summary>
    public void PressNext()
    {
        Log.Write("Next Button Press");
        NextBtn.SetActive(false);
        SelectedIndex += 1;
        Log.Write($" selected index is {SelectedIndex}");
        VCC.SelectedVehicleNum += 1;
        Log.Write($" selected vehicle num is {VCC.SelectedVehicleNum}");
        if (VCC.SelectedVehicleNum > 3) VCC.SelectedVehicleNum = 0;
        if (SelectedIndex == 5) SelectedIndex = 1;
        Log.Write("press next");
        PrefsStore.SetInt("SelectedBus", SelectedIndex == 4 ? 0 : SelectedIndex);
        anim.SetInteger("VehicleSelectedNo", SelectedIndex);
        ApplyLimits();
    }

    /// <summary>Moves to the previous vehicle.</summary>
    public void PressPrevious()
    {
        Log.Write("Back Button Press");
        PreBtn.SetActive(false);
        SelectedIndex -= 1;
        VCC.SelectedVehicleNum -= 1;
        Log.Write($" selected index in pre is {SelectedIndex}");
        Log.Write($" selected vehicle num is {VCC.SelectedVehicleNum}");
        Log.Write("press pre");
        PrefsStore.SetInt("SelectedBus", SelectedIndex);
        anim.SetInteger("VehicleSelectedNo", SelectedIndex);
        ApplyLimits();
    }

    /// <summary>End of a move: shows Next again.</summary>
    public void TriggerForFinish() => NextBtn.SetActive(true);

    /// <summary>End of a move: shows Previous again.</summary>
    public void TriggerForPre() => PreBtn.SetActive(true);

    /// <summary>Bound to a button; does nothing.</summary>
    public void PlayClick() { }

    /// <summary>Bound to a button; does nothing.</summary>
    public void CancelClick() { }
}
