using System.Globalization;
using System.Numerics;
using System.Text;
using Tankline.Engine.Core;
using Tankline.Engine.Input;
using Tankline.TestSupport.Driving;

namespace Tankline.Bench.Gameplay;

/// <summary>
/// The session's keys and clicks, passed on to the scripted input and written down in the desktop
/// program's input-script format (<c>FRAME key down K</c>, <c>FRAME click X Y</c> …), so the window
/// can replay the same drive frame for frame.
/// </summary>
internal sealed class InputRecorder(ScriptedInput input, World world) : IDrivingKeys
{
    // Room for every key the bot holds, so the first press of one in a measured drive grows nothing.
    private readonly HashSet<Key> _held = new(16);
    private readonly StringBuilder _script = new();

    /// <summary>
    /// Whether the keys and clicks are written down (on unless turned off): the measurements of a
    /// frame's cost turn it off, so the bench's own script does not count against the game.
    /// </summary>
    public bool Recording { get; set; } = true;

    /// <summary>The drive so far as an input script.</summary>
    public string Script => _script.ToString();

    /// <summary>Holds <paramref name="key"/> from the next frame on, or lets it go.</summary>
    public void Set(Key key, bool down)
    {
        if (down ? !_held.Add(key) : !_held.Remove(key)) return;
        if (down) input.Hold(key);
        else input.Release(key);
        if (Recording) Line($"key {(down ? "down" : "up")} {key}");
    }

    /// <summary>Holds <paramref name="key"/> for the next frame only.</summary>
    public void Tap(Key key)
    {
        input.Tap(key);
        if (Recording) Line($"tap {key}");
    }

    /// <summary>Presses the pointer at <paramref name="at"/> (screen pixels) for the next frame.</summary>
    public void Click(Vector2 at)
    {
        input.Click(at);
        Line(string.Create(CultureInfo.InvariantCulture, $"click {at.X:0.#} {at.Y:0.#}"));
    }

    // What is done between frames is seen by the next one.
    private void Line(string command)
    {
        if (Recording) _script.Append(world.Time.FrameCount + 1).Append(' ').AppendLine(command);
    }
}
