namespace Tankline.Game.presentation;

/// <summary>Which mouse axes turn the photo camera.</summary>
public enum RotationAxes
{
    /// <summary>Yaw and pitch.</summary>
    MouseXAndY = 0,

    /// <summary>Yaw only.</summary>
    MouseX = 1,

    /// <summary>Pitch only.</summary>
    MouseY = 2,
}
