using Tankline.Game.presentation;

namespace Tankline.Game.level;

/// <summary>
/// The camera views of the drive: the cab camera with the selected train's dashboard, and the
/// main camera's rear (orbit and zoom), near rear, left, right and front views, plus the station's
/// passenger view at the end. Each view moves the anchor <c>forCamra</c> onto its entry of
/// <c>camPositions</c>; the anchor is carried by the engine, so every view follows the train.
/// </summary>
public partial class GameManager
{
    private const string CurrentCamLog = "value of currentCam NOW IS : ";

    /// <summary>Camera button: from the cab to the rear view, from any other view back to the cab.</summary>
    public void changeCameraNow()
    {
        if (CameraInner!.ActiveInHierarchy) RearCam();
        else innerCamNow();
    }

    /// <summary>Rear view: the only view in which the player can orbit and zoom.</summary>
    public void RearCam()
    {
        gpController!.InnerCamDB!.SetActive(false);
        CameraInner!.SetActive(false);
        CameraMain!.SetActive(true);
        SetCurrentCam(1);
        MoveAnchor(camPositions![1]);
        changeCamra();
        CameraMain.GetComponent<DragMouseOrbit>()!.Enabled = true;
        CameraMain.GetComponent<PinchZoom>()!.Enabled = true;
    }

    /// <summary>Front view, also taken when the train crashes.</summary>
    public void FrontCam()
    {
        CameraInner!.SetActive(false);
        CameraMain!.SetActive(true);
        SetCurrentCam(3);
        MoveAnchor(camPositions![3]);
        changeCamra();
    }

    /// <summary>Left view, framed high and wide beside the train.</summary>
    public void LeftCam() => FramedView(0, 45.7f, 47.9f, 0.2f);

    /// <summary>Right view, framed high and wide beside the train.</summary>
    public void RightCam() => FramedView(2, 45.7f, 47.9f, 0.2f);

    /// <summary>Near rear view.</summary>
    public void RearCamNear() => FramedView(5, 26.5f, 45.7f, 0f);

    /// <summary>Cab view at the cab anchor, as a trackside zone sets it; the dashboard overlay is left as it is.</summary>
    public void innerCam()
    {
        CameraInner!.SetActive(true);
        CameraMain!.SetActive(false);
        currentCam = 4;
        MoveAnchor(camPositions![4]);
        ChangeTrain();
        CameraMain.GetComponent<DragMouseOrbit>()!.Enabled = false;
        CameraMain.GetComponent<PinchZoom>()!.Enabled = false;
    }

    /// <summary>Cab view at the last anchor with the dashboard overlay shown.</summary>
    public void innerCamNow()
    {
        gpController!.InnerCamDB!.SetActive(true);
        MoveAnchor(camPositions![^1]);
        ChangeTrain();
        CameraInner!.SetActive(true);
        CameraMain!.SetActive(false);
    }

    /// <summary>Both gameplay cameras off and the station's passenger scene on.</summary>
    public void PassengerDropCamNow()
    {
        CameraInner!.SetActive(false);
        CameraMain!.SetActive(false);
        destinationPassengers!.SetActive(true);
    }

    /// <summary>The clean-up of the outside views: every dashboard hidden, orbit and zoom off.</summary>
    public void changeCamra()
    {
        db_brown!.SetActive(false);
        db_blue!.SetActive(false);
        db_defaultSteam!.SetActive(false);
        db_steam!.SetActive(false);
        CameraMain!.GetComponent<DragMouseOrbit>()!.Enabled = false;
        CameraMain.GetComponent<PinchZoom>()!.Enabled = false;
    }

    private void FramedView(int index, float height, float distance, float targetHeightRatio)
    {
        CameraInner!.SetActive(false);
        CameraMain!.SetActive(true);
        CameraMain.SendMessage("SetHeight", height);
        CameraMain.SendMessage("SetDistance", distance);
        CameraMain.SendMessage("SetTargetHeightRatio", targetHeightRatio);
        SetCurrentCam(index);
        MoveAnchor(camPositions![currentCam]);
        changeCamra();
    }

    private void SetCurrentCam(int index)
    {
        currentCam = index;
        Log.Write(CurrentCamLog + currentCam);
    }

    private void MoveAnchor(Tankline.Engine.Core.Transform point)
    {
        forCamra!.Transform.Position = point.Position;
        forCamra.Transform.Rotation = point.Rotation;
    }
}
