using System.Globalization;
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Input;
using Tankline.Game.platform;

namespace Tankline.Game.presentation;

/// <summary>
/// The photo tool on a camera: F saves a screenshot (numbered on from the stored "ImageName"),
/// I starts and O stops a sequence at <see cref="VideoRecordingFPS"/>, P pauses and resumes the
/// game, and with <see cref="AllowMovement"/> W/A/S/D fly the camera, dragging with the mouse
/// turns it and the wheel dollies it. Files go to the screenshots folder through <see cref="ScreenCaptureRequest"/>.
/// It is switched off in normal play; <see cref="PhotoMode"/> switches it on.
/// </summary>
public sealed class ScreenShotScript : GameBehaviour
{
    /// <summary>The store key of the last screenshot's number.</summary>
    public const string ImageNameKey = "ImageName";

    /// <summary>Start of every file name.</summary>
    public string ImagePrefix = "Image ";

    /// <summary>Number of the last screenshot; loaded on the first frame.</summary>
    public int imageName;

    /// <summary>Size factor of the capture (4: four times the window in each direction).</summary>
    public int resolutionX = 4;

    /// <summary>Seconds since the last sequence capture.</summary>
    public float CurrentTime;

    /// <summary>A sequence capture is running.</summary>
    public bool TakingScreenShots;

    /// <summary>Sequence captures per second of game time.</summary>
    public float VideoRecordingFPS = 12f;

    /// <summary>The operator asked for a sequence.</summary>
    public bool StartRecording;

    /// <summary>A capture happened this frame.</summary>
    public bool inScreenShot;

    /// <summary>Paused by the P key.</summary>
    public bool paused;

    /// <summary>Camera flying is on.</summary>
    public bool AllowMovement;

    /// <summary>Which mouse axes turn the camera.</summary>
    public RotationAxes axes = RotationAxes.MouseXAndY;

    /// <summary>Degrees per unit of horizontal mouse movement.</summary>
    public float sensitivityX = 15f;

    /// <summary>Degrees per unit of vertical mouse movement.</summary>
    public float sensitivityY = 15f;

    /// <summary>Lowest pitch, degrees.</summary>
    public float minimumY = -60f;

    /// <summary>Highest pitch, degrees.</summary>
    public float maximumY = 60f;

    /// <summary>Accumulated pitch, degrees.</summary>
    public float rotationY;

    /// <summary>Flying speed, world units per second.</summary>
    public float MoveSpeed = 20f;

    /// <summary>Accumulated dolly input.</summary>
    public float ZoomAmount;

    /// <summary>Bound of <see cref="ZoomAmount"/>.</summary>
    public float MaxZoom = 100000000f;

    /// <summary>Dolly world units per unit of scroll.</summary>
    public float ZoomSpeed = 10f;

    /// <summary>Hold the mouse cursor in the window.</summary>
    public bool LockCurser;

    private bool _heldForCapture;

    /// <summary>The file name of screenshot number <paramref name="number"/>.</summary>
    public string FileNameFor(int number) => ImagePrefix + number.ToString(CultureInfo.InvariantCulture) + ".png";

    /// <summary>Saves one screenshot under the next number.</summary>
    public void TakeScreenShot()
    {
        inScreenShot = true;
        Log.Write("Taking Screen Shot");
        imageName += 1;
        PrefsStore.SetInt(ImageNameKey, imageName);
        Log.Write("Capturing Screen Shot");
        ScreenCaptureRequest.For(World).Capture(FileNameFor(imageName), resolutionX);
        Log.Write("Done Screen Shot Capture");
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame() => imageName = PrefsStore.GetInt(ImageNameKey);

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        ScreenCaptureRequest.For(World).CursorLocked = LockCurser;
        if (StartRecording) TakingScreenShots = true;
        else if (TakingScreenShots)
        {
            // Only the end of a sequence gives the time back; at other times the game's own
            // pauses (and their 0.01 creep) keep the time scale they set.
            TakingScreenShots = false;
            Time.Scale = 1f;
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (AllowMovement) MoveCamera();
        // Keys are read once a frame: one press is one screenshot, and the keys still work while
        // the game is paused, when no physics steps run.
        if (Input.GetKeyUp(Key.F)) TakeScreenShot();
        if (Input.GetKeyUp(Key.I)) StartRecording = true;
        if (Input.GetKeyUp(Key.O))
        {
            StartRecording = false;
            CancelScheduled(nameof(TakeScreenShot));
        }
        if (Input.GetKeyUp(Key.P)) TogglePause();
        if (_heldForCapture && !IsScheduled(nameof(TakeScreenShot)))
        {
            // The capture was taken after the frame it froze was drawn: let the game go on.
            _heldForCapture = false;
            if (!paused) Time.Scale = 1f;
        }
        if (TakingScreenShots)
        {
            CurrentTime += Time.Delta;
            Log.Write("Current time " + CurrentTime.ToString(CultureInfo.InvariantCulture));
            if (CurrentTime > 1f / VideoRecordingFPS)
            {
                CurrentTime = 0f;
                Time.Scale = 0f;
                _heldForCapture = true;
                Schedule(nameof(TakeScreenShot), 0f);
            }
        }
        if (inScreenShot)
        {
            Log.Write("Out of Screen Shot");
            inScreenShot = false;
        }
    }

    private void TogglePause()
    {
        if (paused)
        {
            paused = false;
            Time.Scale = 1f;
            Log.Write("Resume");
        }
        else
        {
            Log.Write("Pause");
            paused = true;
            Time.Scale = 0f;
        }
    }

    private void MoveCamera()
    {
        var t = Owner.Transform;
        // Real time, so the operator can fly round a paused scene.
        var step = MoveSpeed * Time.UnscaledDelta;
        if (Input.GetKey(Key.W)) t.Translate(Vector3.UnitZ * step, Space.Self);
        if (Input.GetKey(Key.S)) t.Translate(-Vector3.UnitZ * step, Space.Self);
        if (Input.GetKey(Key.A)) t.Translate(-Vector3.UnitX * step, Space.Self);
        if (Input.GetKey(Key.D)) t.Translate(Vector3.UnitX * step, Space.Self);

        // The window does not hold the cursor, so the mouse turns the camera only while its
        // button is held (a drag); otherwise every trip to a button would swing the view.
        var local = t.LocalEulerAngles;
        if (Input.PointerHeld) Turn(t, local);
        Dolly(t);
    }

    private void Turn(Transform t, Vector3 local)
    {
        switch (axes)
        {
            case RotationAxes.MouseX:
                t.Rotate(Axes.Up, Input.GetAxis("Mouse X") * sensitivityX, Space.Self);
                break;
            case RotationAxes.MouseY:
                rotationY = Math.Clamp(rotationY + Input.GetAxis("Mouse Y") * sensitivityY, minimumY, maximumY);
                t.LocalEulerAngles = new Vector3(-rotationY, local.Y, 0);
                break;
            default:
                var yaw = local.Y + Input.GetAxis("Mouse X") * sensitivityX;
                rotationY = Math.Clamp(rotationY + Input.GetAxis("Mouse Y") * sensitivityY, minimumY, maximumY);
                t.LocalEulerAngles = new Vector3(-rotationY, yaw, 0);
                break;
        }
    }

    private void Dolly(Transform t)
    {
        var s = Input.GetAxis("Mouse ScrollWheel");
        if (s == 0f) return;
        ZoomAmount = Math.Clamp(ZoomAmount + s, -MaxZoom, MaxZoom);
        var dolly = Math.Min(Math.Abs(s), MaxZoom - Math.Abs(ZoomAmount));
        t.Translate(Vector3.UnitZ * (dolly * ZoomSpeed * Math.Sign(s)), Space.Self);
    }
}
