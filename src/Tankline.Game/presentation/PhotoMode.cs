using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Input;
using Tankline.Engine.Rendering;
using Tankline.Game.platform;

namespace Tankline.Game.presentation;

/// <summary>
/// Photo mode: off in normal play; <see cref="ToggleKey"/> (F9) switches it on and off. Switched on,
/// it puts its own camera where the view is now, in front of the game's cameras, and switches on
/// the <see cref="ScreenShotScript"/> on it (fly with W/A/S/D and the mouse, F for a screenshot,
/// I/O for a sequence, P to pause). Switched off, the game's view and time scale come back.
/// </summary>
public sealed class PhotoMode : GameBehaviour
{
    /// <summary>The key that switches photo mode.</summary>
    public const Key ToggleKey = Key.F9;

    /// <summary>Drawn over every game camera while photo mode is on.</summary>
    public const float CameraDepth = 1000f;

    /// <summary>The photo camera's object; inactive while photo mode is off.</summary>
    public SceneObject? PhotoCamera;

    /// <summary>The tool on <see cref="PhotoCamera"/>.</summary>
    public ScreenShotScript? Tool;

    /// <summary>Whether photo mode is on.</summary>
    public bool IsOn => PhotoCamera is { ActiveSelf: true };

    /// <summary>Makes the photo camera with its tool on an object named <paramref name="name"/>, switched off.</summary>
    public static PhotoMode Create(World world, string name = "PhotoMode")
    {
        var holder = world.Create(name);
        var mode = holder.AddComponent<PhotoMode>();
        var cam = world.Create("PhotoCamera", holder.Transform);
        cam.AddComponent<Camera>().Depth = CameraDepth;
        mode.Tool = cam.AddComponent<ScreenShotScript>();
        mode.Tool.AllowMovement = true;
        mode.PhotoCamera = cam;
        cam.SetActive(false);
        return mode;
    }

    /// <summary>Switches photo mode on or off.</summary>
    public void Toggle()
    {
        if (IsOn) TurnOff();
        else TurnOn();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Input.GetKeyDown(ToggleKey)) Toggle();
    }

    private void TurnOn()
    {
        var view = CurrentView();
        var cam = PhotoCamera!.Transform;
        if (view is not null)
        {
            var from = view.Owner.Transform;
            // Take the view's heading and pitch only: the tool flies level, without roll.
            var f = from.Forward;
            var yaw = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
            var pitch = -MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * 180f / MathF.PI;
            cam.Position = from.Position;
            cam.LocalEulerAngles = new Vector3(pitch, yaw, 0);
            PhotoCamera.GetComponent<Camera>()!.FieldOfView = view.FieldOfView;
        }
        var tool = Tool!;
        tool.rotationY = Math.Clamp(-Pitch(cam), tool.minimumY, tool.maximumY);
        PhotoCamera.SetActive(true);
        Log.Write($"Photo mode on at {cam.Position.X:0.0} {cam.Position.Y:0.0} {cam.Position.Z:0.0}, heading {cam.LocalEulerAngles.Y:0}, pitch {Pitch(cam):0}, from {view?.Owner.Name ?? "no view"}");
    }

    private void TurnOff()
    {
        var tool = Tool!;
        if (tool.paused || tool.TakingScreenShots || tool.StartRecording) Time.Scale = 1f;
        tool.paused = false;
        tool.StartRecording = false;
        tool.TakingScreenShots = false;
        tool.CancelScheduled(nameof(ScreenShotScript.TakeScreenShot));
        ScreenCaptureRequest.For(World).CursorLocked = false;
        PhotoCamera!.SetActive(false);
        Log.Write("Photo mode off");
    }

    private static float Pitch(Transform t)
    {
        var x = t.LocalEulerAngles.X;
        return x > 180 ? x - 360 : x;
    }

    private Camera? CurrentView()
    {
        Camera? best = null;
        foreach (var c in World.FindAllByType<Camera>())
            if (c.IsDrawn && c.Owner != PhotoCamera && (best is null || c.Depth >= best.Depth)) best = c;
        return best;
    }
}
