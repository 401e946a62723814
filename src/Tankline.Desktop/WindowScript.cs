using System.Globalization;
using Tankline.Engine.Input;
using Raylib_cs;
using Tankline.Engine.Core;

namespace Tankline.Desktop;

/// <summary>
/// The lines of an input script that act on the window or the scene rather than on the input
/// devices: <c>FRAME window minimise</c>, <c>FRAME window restore</c>, <c>FRAME window size W H</c>
/// <c>FRAME window crash</c> (an error that escapes the game, to try the crash report) and
/// <c>FRAME scene NAME</c>. Each runs just before engine frame FRAME; what the window looks
/// like afterwards (its drawing area, minimised or not) is written to the log a frame later, once
/// the window system has answered, so automation can check what really happened.
/// </summary>
internal sealed class WindowScript
{
    private readonly SortedDictionary<long, List<(string Text, Action<World> Run)>> _actions = new();
    private readonly List<string> _pending = new();

    /// <summary>True when the script has no window or scene lines.</summary>
    public bool IsEmpty => _actions.Count == 0 && _pending.Count == 0;

    /// <summary>
    /// Takes the window and scene lines out of <paramref name="text"/>, leaving blank lines in their
    /// place so the input parser's line numbers still match the file.
    /// </summary>
    /// <exception cref="FormatException">A window or scene line is not understood; the message names the line.</exception>
    public static WindowScript Extract(ref string text)
    {
        var script = new WindowScript();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Split('#')[0].Trim();
            var p = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (p.Length < 2 || !(p[1].Equals("window", StringComparison.OrdinalIgnoreCase) || p[1].Equals("scene", StringComparison.OrdinalIgnoreCase))) continue;
            try
            {
                var frame = long.Parse(p[0], NumberStyles.None, CultureInfo.InvariantCulture);
                script.Add(frame, string.Join(' ', p[1..]), Parse(p));
            }
            catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException)
            {
                throw new FormatException($"input script line {i + 1}: cannot read \"{InputScriptFile.Shown(line)}\" ({InputScriptFile.Shown(e.Message, 200)})", e);
            }
            lines[i] = "";
        }
        text = string.Join('\n', lines);
        return script;
    }

    /// <summary>Runs the actions due before engine frame <paramref name="frame"/>, and logs how the last ones left the window.</summary>
    public void Apply(long frame, World world)
    {
        if (_pending.Count > 0)
        {
            var state = $"drawing area {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}, {(Raylib.IsWindowMinimized() ? "minimised" : "not minimised")}";
            foreach (var done in _pending) world.Log.Write($"Window script: after \"{done}\": {state}");
            _pending.Clear();
        }
        if (!_actions.Remove(frame, out var due)) return;
        foreach (var (text, run) in due)
        {
            run(world);
            _pending.Add(text);
        }
    }

    private void Add(long frame, string text, Action<World> run)
    {
        if (!_actions.TryGetValue(frame, out var list)) _actions[frame] = list = new();
        list.Add((text, run));
    }

    private static Action<World> Parse(string[] p)
    {
        int Size(int i)
        {
            var v = int.Parse(p[i], NumberStyles.None, CultureInfo.InvariantCulture);
            return v is >= 1 and <= 16384 ? v : throw new FormatException($"a window size must be from 1 to 16384, not {v}");
        }
        switch (p[1].ToLowerInvariant(), p.Length > 2 ? p[2].ToLowerInvariant() : "")
        {
            case ("scene", _) when p.Length == 3:
                var name = p[2];
                return world => world.Scenes.Load(name);
            case ("window", "minimise") when p.Length == 3:
                return _ => Raylib.MinimizeWindow();
            case ("window", "restore") when p.Length == 3:
                return _ => Raylib.RestoreWindow();
            case ("window", "crash") when p.Length == 3:
                return _ => throw new InvalidOperationException("the input script asked for a crash");
            case ("window", "size") when p.Length == 5:
                var (w, h) = (Size(3), Size(4));
                return _ => Raylib.SetWindowSize(w, h);
            default:
                throw new FormatException("expected \"window minimise\", \"window restore\", \"window crash\", \"window size W H\" or \"scene NAME\"");
        }
    }
}
