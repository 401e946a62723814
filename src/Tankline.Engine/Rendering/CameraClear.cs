namespace Tankline.Engine.Rendering;

/// <summary>What a camera does to the picture before it draws.</summary>
public enum CameraClear
{
    /// <summary>Paints the sky gradient of the world's render settings.</summary>
    Sky,

    /// <summary>Fills the picture with the camera's background colour.</summary>
    Color,

    /// <summary>Keeps the colours of cameras drawn before and only forgets their depth (overlays such as a cab view).</summary>
    DepthOnly,

    /// <summary>Keeps everything drawn before.</summary>
    Nothing,
}
