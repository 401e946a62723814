using System.Numerics;

namespace Tankline.Engine.Input;

/// <summary>
/// What an input source reports for one frame: the state of the devices, not the changes.
/// Filled by <see cref="IInputSource.Poll"/>; the engine derives presses and releases.
/// </summary>
public sealed class RawInput
{
    /// <summary>Keys held down now.</summary>
    public HashSet<Key> KeysHeld { get; } = new(16);

    /// <summary>Pointer position in screen pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Pointer button 0 (left mouse button or first finger) held.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>Wheel movement this frame, in notches (positive away from the player).</summary>
    public float Wheel { get; set; }

    /// <summary>Fingers on the screen. The desktop reports the held mouse as touch 0.</summary>
    public List<(int Id, Vector2 Position)> Touches { get; } = new(4);

    /// <summary>Gamepad buttons held.</summary>
    public HashSet<GamepadButton> GamepadHeld { get; } = new(16);

    /// <summary>Gamepad axes.</summary>
    public Dictionary<GamepadAxis, float> GamepadAxes { get; } = new(16);

    /// <summary>Screen size in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Clears everything but the screen size.</summary>
    public void Clear()
    {
        KeysHeld.Clear();
        PointerHeld = false;
        Wheel = 0;
        Touches.Clear();
        GamepadHeld.Clear();
        GamepadAxes.Clear();
    }
}
