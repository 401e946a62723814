using System.Text;
using Tankline.Engine.Hosting;
using Tankline.Engine.Input;

namespace Tankline.Desktop.Tests.OneDevice;

/// <summary>
/// Input given to a headless host and written down as the lines of an input script that follow a
/// wait: each line is read into the host's own script for the frame it is due, so the headless run
/// and the window's replay go through the same parsing, and its frame is written counted from
/// <see cref="Anchor"/> (the frame the wait was met).
/// </summary>
internal sealed class RecordedLines(HeadlessHost host, long anchor)
{
    private readonly StringBuilder _text = new();

    /// <summary>The frame the lines count from.</summary>
    public long Anchor => anchor;

    /// <summary>The lines so far.</summary>
    public string Text => _text.ToString();

    /// <summary>The last frame any line is due, counted from <see cref="Anchor"/>.</summary>
    public long Last { get; private set; }

    /// <summary>Gives <paramref name="command"/> (<c>tap Enter</c>, <c>click X Y</c> …) for the frame <paramref name="later"/> frames after the next one.</summary>
    public void Add(string command, int later = 0)
    {
        var frame = host.World.Time.FrameCount + 1 + later;
        ScriptedInput.Parse($"{frame} {command}", host.Input);
        _text.Append(frame - anchor).Append(' ').AppendLine(command);
        Last = Math.Max(Last, frame - anchor);
    }
}
