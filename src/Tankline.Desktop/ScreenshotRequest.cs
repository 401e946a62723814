namespace Tankline.Desktop;

/// <summary>A picture to save after a given frame has been drawn.</summary>
/// <param name="Frame">The frame number (1 is the first frame).</param>
/// <param name="Path">Where the PNG goes.</param>
public readonly record struct ScreenshotRequest(long Frame, string Path);
