using Tankline.Engine.Core;
using Tankline.Game.level;
using Tankline.Game.platform;

namespace Tankline.Game.stations;

/// <summary>
/// The pick-up phase before a drive: the pick-up camera on and the driving view off while the
/// passengers board; the continue button (or 3 s after the animation's end) blacks the screen out
/// for 0.8 s, brings the driving view and controls back, and 1 s later shows the objective.
/// </summary>
public sealed class PassengerPickHandler : GameBehaviour
{
    /// <summary>The scene's bootstrap (found by type at creation when not set).</summary>
    public GameplayController? gpController;

    /// <summary>The pick-up camera, or none.</summary>
    public SceneObject? MyCamera;

    /// <summary>Switched off at the start of the phase, or none.</summary>
    public SceneObject? TrainCabin;

    /// <summary>A button shown at the start of the phase, or none.</summary>
    public SceneObject? StartBtn;

    /// <summary>The engine-filling button, shown at the start of the phase, or none.</summary>
    public SceneObject? fillEngineBtn;

    /// <summary>The level has no pick-up animation: the driving view is on from the start.</summary>
    public bool NoStartAnim;

    /// <summary>Switches the main camera, the driving controls and the cab dashboard on or off.</summary>
    public void EnableOrDisableObjects(bool value)
    {
        gpController!.MainCam!.SetActive(value);
        gpController.TrainControls!.SetActive(value);
        gpController.InnerCamDB!.SetActive(value);
    }

    /// <summary>The continue button.</summary>
    public void OkBtnClick()
    {
        Log.Write("Ok Btn click");
        blackOutHandler();
    }

    /// <summary>The pick-up animation has ended: the phase ends 3 s later.</summary>
    public void AnimStop() => Schedule(nameof(blackOutHandler), 3f);

    /// <summary>Blacks the screen out; the driving view comes 0.8 s later.</summary>
    public void blackOutHandler()
    {
        gpController!.BlackOut!.SetActive(true);
        Schedule(nameof(AllSetToGo), 0.8f);
    }

    /// <summary>Ends the black-out with the driving view and controls on; the objective follows 1 s later.</summary>
    public void AllSetToGo()
    {
        gpController!.BlackOut!.SetActive(false);
        EnableOrDisableObjects(true);
        MyCamera?.SetActive(false);
        Schedule(nameof(DisplayObjective), 1f);
    }

    /// <summary>Shows the level's objective panel.</summary>
    public void DisplayObjective() => gpController!.ObjectiveTextDisplay();

    /// <inheritdoc/>
    protected override void OnCreate() => gpController ??= World.FindByType<GameplayController>();

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        TrainCabin?.SetActive(false);
        StartBtn?.SetActive(true);
        fillEngineBtn?.SetActive(true);
        MyCamera?.SetActive(true);
        EnableOrDisableObjects(NoStartAnim);
    }
}
