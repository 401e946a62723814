using Tankline.Engine.Core;
using Tankline.Engine.Input;

namespace Tankline.Game.controls;

/// <summary>
/// The one table of which key and gamepad button does what on the driving screen. The drive reads
/// it every frame, the keys help and the driving screen's hints are written from it, and the
/// Controls panel changes it. A key or button belongs to one action at most; Escape, F9 and F11 keep
/// their own jobs (back, photo mode, full screen) and cannot be bound. Every change is saved at once
/// through <see cref="Saver"/>.
/// </summary>
public sealed class ControlBindings
{
    /// <summary>Keys with a job of their own that no driving action may take.</summary>
    public static readonly IReadOnlyList<Key> ReservedKeys = [Key.Escape, Key.F9, Key.F11];

    private readonly ActionBinding[] _table = new ActionBinding[Actions.Count];

    /// <summary>A table with the default bindings.</summary>
    public ControlBindings() => ResetToDefaults(save: false);

    /// <summary>Every action, in the order the Controls panel and the help list them.</summary>
    public static IReadOnlyList<DrivingAction> Actions { get; } = Enum.GetValues<DrivingAction>();

    /// <summary>Called with the table after every change, to store it; null keeps it in memory only.</summary>
    public Action<ControlBindings>? Saver { get; set; }

    /// <summary>Goes up by one at every change, so views can tell when to redraw.</summary>
    public int Version { get; private set; }

    /// <summary>The world's table, made with the defaults the first time it is asked for.</summary>
    public static ControlBindings For(World world)
    {
        var table = world.GetService<ControlBindings>();
        if (table is not null) return table;
        table = new ControlBindings();
        world.SetService(table);
        return table;
    }

    /// <summary>The default binding of an action.</summary>
    public static ActionBinding Default(DrivingAction action) => action switch
    {
        DrivingAction.ThrottleUp => new(Key.W, Key.Up, GamepadButton.DpadUp),
        DrivingAction.ThrottleDown => new(Key.S, Key.Down, GamepadButton.DpadDown),
        DrivingAction.Brake => new(Key.Space, Key.B, GamepadButton.South),
        DrivingAction.Horn => new(Key.H, Key.None, GamepadButton.West),
        DrivingAction.SwitchLeft => new(Key.A, Key.Left, GamepadButton.LeftBumper),
        DrivingAction.SwitchRight => new(Key.D, Key.Right, GamepadButton.RightBumper),
        DrivingAction.Reverser => new(Key.R, Key.None, GamepadButton.LeftStick),
        DrivingAction.Camera => new(Key.C, Key.None, GamepadButton.North),
        DrivingAction.Pause => new(Key.P, Key.None, GamepadButton.Start),
        DrivingAction.Help => new(Key.F1, Key.None, GamepadButton.Select),
        _ => default,
    };

    /// <summary>The action's binding now.</summary>
    public ActionBinding this[DrivingAction action] => _table[(int)action];

    /// <summary>True when every action has its default keys and button.</summary>
    public bool IsDefault
    {
        get
        {
            foreach (var a in Actions)
                if (_table[(int)a] != Default(a)) return false;
            return true;
        }
    }

    /// <summary>True while a key or the button of the action is held.</summary>
    public bool Held(InputState input, DrivingAction action)
    {
        var b = _table[(int)action];
        return (b.Key != Key.None && input.GetKey(b.Key)) || (b.SecondKey != Key.None && input.GetKey(b.SecondKey))
            || (b.Button is { } pad && input.GetButton(pad));
    }

    /// <summary>True in the frame a key or the button of the action went down.</summary>
    public bool Pressed(InputState input, DrivingAction action)
    {
        var b = _table[(int)action];
        return (b.Key != Key.None && input.GetKeyDown(b.Key)) || (b.SecondKey != Key.None && input.GetKeyDown(b.SecondKey))
            || (b.Button is { } pad && input.GetButtonDown(pad));
    }

    /// <summary>The action other than <paramref name="except"/> that uses <paramref name="key"/>, or null.</summary>
    public DrivingAction? KeyOwner(Key key, DrivingAction? except = null)
    {
        foreach (var a in Actions)
            if (a != except && _table[(int)a].Uses(key)) return a;
        return null;
    }

    /// <summary>The action other than <paramref name="except"/> that uses <paramref name="button"/>, or null.</summary>
    public DrivingAction? ButtonOwner(GamepadButton button, DrivingAction? except = null)
    {
        foreach (var a in Actions)
            if (a != except && _table[(int)a].Button == button) return a;
        return null;
    }

    /// <summary>
    /// Puts <paramref name="key"/> in <paramref name="slot"/> (0 main, 1 second) of <paramref name="action"/>.
    /// Refused (false, with the action that has the key) when another action uses it, unless
    /// <paramref name="swap"/>: then that action takes this slot's old key in its place. A reserved
    /// key is always refused, with no owner.
    /// </summary>
    public bool TryBindKey(DrivingAction action, int slot, Key key, bool swap, out DrivingAction? taken)
    {
        taken = null;
        if (ReservedKeys.Contains(key)) return false;
        var owner = KeyOwner(key, action);
        if (owner is { } other)
        {
            taken = other;
            if (!swap) return false;
            var old = _table[(int)action].KeyIn(slot);
            var theirs = _table[(int)other];
            var theirSlot = theirs.Key == key ? 0 : 1;
            _table[(int)other] = theirs.WithKey(theirSlot, old);
        }
        var mine = _table[(int)action];
        // The same key in both of one action's slots says nothing twice: the other slot is cleared.
        if (mine.KeyIn(1 - slot) == key) mine = mine.WithKey(1 - slot, Key.None);
        _table[(int)action] = mine.WithKey(slot, key);
        Changed();
        return true;
    }

    /// <summary>Sets the gamepad button of <paramref name="action"/>, refused or swapped as <see cref="TryBindKey"/> does.</summary>
    public bool TryBindButton(DrivingAction action, GamepadButton button, bool swap, out DrivingAction? taken)
    {
        taken = ButtonOwner(button, action);
        if (taken is { } other)
        {
            if (!swap) return false;
            _table[(int)other] = _table[(int)other] with { Button = _table[(int)action].Button };
        }
        _table[(int)action] = _table[(int)action] with { Button = button };
        Changed();
        return true;
    }

    /// <summary>Every action back to its default keys and button.</summary>
    public void ResetToDefaults() => ResetToDefaults(save: true);

    /// <summary>Replaces the table (a loaded file); false, leaving it as it was, when a key or button would serve two actions.</summary>
    public bool TryLoad(IReadOnlyDictionary<DrivingAction, ActionBinding> bindings)
    {
        var next = new ActionBinding[_table.Length];
        foreach (var a in Actions) next[(int)a] = bindings.TryGetValue(a, out var b) ? b : Default(a);
        var keys = new HashSet<Key>();
        var buttons = new HashSet<GamepadButton>();
        foreach (var b in next)
        {
            foreach (var k in new[] { b.Key, b.SecondKey })
                if (k != Key.None && (ReservedKeys.Contains(k) || !keys.Add(k))) return false;
            if (b.Button is { } pad && !buttons.Add(pad)) return false;
        }
        next.CopyTo(_table, 0);
        Version++;
        return true;
    }

    private void ResetToDefaults(bool save)
    {
        foreach (var a in Actions) _table[(int)a] = Default(a);
        if (save) Changed();
    }

    private void Changed()
    {
        Version++;
        Saver?.Invoke(this);
    }
}
