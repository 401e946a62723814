namespace Tankline.Engine.Input;

/// <summary>Where input comes from: the desktop's devices, or a script for tests and automation.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="raw"/> with the devices' state for frame <paramref name="frame"/>.</summary>
    void Poll(RawInput raw, long frame);
}
