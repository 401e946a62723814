/*
 * Plays the game through a GameTestHost with random input and records what it saw. Play repeats
 * Act until its frame target is reached, and Act picks one kind of input and follows it with a
 * short wait. Frames advance only through Run, which steps the host and then calls Watch to add up
 * scene time and look for a freeze. FindReachable serves both sides: it offers controls to press
 * and tells Watch whether a button is left. Counters and lists carry on from one Play call to the
 * next, so one instance can cover several scenes.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Input;
using Tankline.Engine.UI;

namespace Tankline.Game.Tests.Reliability;

/// <summary>
/// A player who knows nothing: presses whatever control is on show, taps and drags anywhere, and
/// presses and holds the game's keys, at random times from a fixed seed. It watches every frame
/// for a freeze without a way out: time scale at 0.01 or below with no button on show that a press
/// can reach (active, interactable, visible, on screen and not covered at its centre).
/// </summary>
internal sealed class Monkey
{
    /// <summary>How long a freeze without a way out may last before it counts as stuck (real seconds).</summary>
    public const double StuckAfterSeconds = 5;

    private static readonly Key[] Keys =
    [
        Key.W, Key.S, Key.A, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.Escape, Key.Enter,
        Key.R, Key.P, Key.O, Key.I, Key.H, Key.F, Key.C, Key.B, Key.F1, Key.F9, Key.Tab, Key.Digit1, Key.Digit2,
    ];

    private readonly GameTestHost _game;
    private readonly Random _random;
    private readonly List<UISelectable> _reachable = new();
    /// <summary>
    /// Length of the current freeze in seconds; the first frame with time running or a reachable
    /// button sets it back to 0.
    /// </summary>
    private double _frozenFor;

    public Monkey(GameTestHost game, int seed)
    {
        _game = game;
        _random = new Random(seed);
    }

    public World World => _game.World;

    public long Frames { get; private set; }

    public int Presses { get; private set; }

    public int Taps { get; private set; }

    public int Drags { get; private set; }

    public int KeyPresses { get; private set; }

    public double LongestFreezeWithoutWayOut { get; private set; }

    public Dictionary<string, double> SecondsInScene { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// One entry for each freeze that reaches the limit, however long it goes on after that.
    /// </summary>
    public List<string> Stuck { get; } = new();

    /// <summary>Plays for <paramref name="seconds"/> of real (unscaled) time.</summary>
    public void Play(double seconds)
    {
        // The target counts from the frames already played. It can be overrun, since a key hold or
        // a drag is not cut short at the end.
        var end = Frames + (long)(seconds / _game.Host.FrameTime);
        while (Frames < end) Act(end);
    }

    private void Act(long end)
    {
        // Draws 0 to 19: 0-8 press a control (45 %), 9-10 tap (10 %), 11-12 drag (10 %), 13-17 use
        // a key (25 %), 18-19 only wait (10 %).
        switch (_random.Next(20))
        {
            case < 9:
                FindReachable<UISelectable>(_reachable);
                if (_reachable.Count == 0)
                {
                    Tap(RandomPoint());
                    break;
                }
                Presses++;
                Press(Centre(_reachable[_random.Next(_reachable.Count)]));
                break;
            case 9 or 10:
                Tap(RandomPoint());
                break;
            case 11 or 12:
                Drags++;
                FindReachable<UISelectable>(_reachable);
                // Half the drags start on a control, if there is one. The order of the random
                // draws is part of what the seed replays, so an added or moved draw changes the
                // whole run.
                var from = _reachable.Count > 0 && _random.Next(2) == 0 ? Centre(_reachable[_random.Next(_reachable.Count)]) : RandomPoint();
                var to = RandomPoint();
                var steps = 3 + _random.Next(10);
                _game.Input.PointerDown(from);
                // Moves in 3 to 12 equal steps with a frame before each; the last step has factor
                // 1 and lands on the target, which gets its own frame before the release.
                for (var i = 1; i <= steps; i++)
                {
                    Run(1);
                    _game.Input.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
                }
                Run(1);
                _game.Input.PointerUp();
                break;
            case < 18:
                KeyPresses++;
                var key = Keys[_random.Next(Keys.Length)];
                _game.Input.Hold(key);
                // One key press in four is held for 5 to 124 frames, the others for a single
                // frame.
                Run(_random.Next(4) == 0 ? 5 + _random.Next(120) : 1);
                _game.Input.Release(key);
                break;
            default:
                Run(10 + _random.Next(110));
                break;
        }
        // When the action has already passed the end, the difference is negative and Run does
        // nothing.
        Run(Math.Min(end - Frames, 1 + _random.Next(20)));
    }

    private void Tap(Vector2 at)
    {
        Taps++;
        Press(at);
    }

    private void Press(Vector2 at)
    {
        _game.Input.PointerDown(at);
        // The pointer stays down for 1 to 3 frames, so the game runs at least one frame between
        // press and release.
        Run(1 + _random.Next(3));
        _game.Input.PointerUp();
    }

    private void Run(long frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _game.Host.Frame();
            Frames++;
            Watch();
        }
    }

    private void Watch()
    {
        var dt = _game.Host.FrameTime;
        var scene = World.Scenes.CurrentName;
        SecondsInScene[scene] = SecondsInScene.GetValueOrDefault(scene) + dt;
        // The costly search for a button runs only on frames where time is all but stopped.
        if (World.Time.Scale > 0.01f || HasWayOut())
        {
            _frozenFor = 0;
            return;
        }
        _frozenFor += dt;
        LongestFreezeWithoutWayOut = Math.Max(LongestFreezeWithoutWayOut, _frozenFor);
        // True only on the frame that crosses the limit: the total is now at least 5 s and was
        // below it one frame ago.
        if (_frozenFor >= StuckAfterSeconds && _frozenFor - dt < StuckAfterSeconds)
            Stuck.Add($"frame {Frames} in \"{scene}\": time scale {World.Time.Scale} for {StuckAfterSeconds} s with no button on show; active canvases: {ActiveCanvases()}; buttons: {WhyNotReachable()}");
    }

    private bool HasWayOut()
    {
        // Only a UIButton counts as a way out; another kind of selectable does not. The list is
        // separate from the one Act picks from.
        var buttons = new List<UIButton>();
        FindReachable(buttons);
        return buttons.Count > 0;
    }

    /// <summary>The controls of type <typeparamref name="T"/> a press at their centre would reach now.</summary>
    public void FindReachable<T>(List<T> into) where T : UISelectable
    {
        into.Clear();
        var events = UIEventSystem.For(World);
        // Layout is refreshed before any rectangle is read, as the positions below depend on it.
        events.RefreshLayout();
        var screen = World.ScreenSize;
        foreach (var s in World.FindAllByType<T>())
        {
            if (!s.IsInteractable || CanvasGroup.EffectiveAlpha(s.Owner) <= 0.01f) continue;
            if (s.Owner.GetComponent<UIRect>() is not { } rect) continue;
            var c = rect.ScreenRect.Center;
            if (c.X < 0 || c.Y < 0 || c.X >= screen.X || c.Y >= screen.Y) continue;
            var hit = events.Raycast(c);
            // The ray may hit a child, such as the caption on a button, and the control still
            // counts. A hit on anything else means it is covered.
            if (hit is not null && (hit.Owner == s.Owner || hit.Owner.Transform.IsChildOf(s.Owner.Transform))) into.Add(s);
        }
    }

    private string WhyNotReachable()
    {
        // Repeats the tests of FindReachable in words. It needs no layout refresh because Watch
        // has just run HasWayOut in the same frame.
        var events = UIEventSystem.For(World);
        var screen = World.ScreenSize;
        var why = new List<string>();
        foreach (var b in World.FindAllByType<UIButton>())
        {
            // A button without a rectangle gets (-1, -1) and so is reported as off screen.
            var c = b.Owner.GetComponent<UIRect>()?.ScreenRect.Center ?? new Vector2(-1, -1);
            var hit = events.Raycast(c);
            why.Add($"{b.Owner.Path} " + (!b.IsInteractable ? "not interactable"
                : CanvasGroup.EffectiveAlpha(b.Owner) <= 0.01f ? "invisible"
                : c.X < 0 || c.Y < 0 || c.X >= screen.X || c.Y >= screen.Y ? $"off screen at {c}"
                : $"covered by {hit?.Owner.Path ?? "nothing"}"));
        }
        return why.Count == 0 ? "none active" : string.Join("; ", why.Take(10));
    }

    private string ActiveCanvases() =>
        string.Join(", ", World.FindAllByType<Canvas>().Select(c => c.Owner.Path).Take(8));

    /// <summary>
    /// The rectangle is present because callers pass controls from FindReachable, which skips those
    /// without one.
    /// </summary>
    private static Vector2 Centre(UISelectable s) => s.Owner.GetComponent<UIRect>()!.ScreenRect.Center;

    private Vector2 RandomPoint() => new(_random.NextSingle() * World.ScreenSize.X, _random.NextSingle() * World.ScreenSize.Y);
}
