using System.Globalization;
using Tankline.Engine.Input;

namespace Tankline.Game.controls;

/// <summary>How actions, keys and gamepad buttons are named to the player: in the Controls panel, the keys help and the hints.</summary>
public static class BindingNames
{
    /// <summary>The action's name, as the Controls panel lists it.</summary>
    public static string Action(DrivingAction action) => action switch
    {
        DrivingAction.ThrottleUp => "Throttle up",
        DrivingAction.ThrottleDown => "Throttle down",
        DrivingAction.Brake => "Brake",
        DrivingAction.Horn => "Horn",
        DrivingAction.SwitchLeft => "Switch left",
        DrivingAction.SwitchRight => "Switch right",
        DrivingAction.Reverser => "Reverser",
        DrivingAction.Camera => "Camera",
        DrivingAction.Pause => "Pause",
        DrivingAction.Help => "Keys help",
        _ => action.ToString(),
    };

    /// <summary>
    /// A key's name on a key cap ("W", "Space", "Left Shift", "1"); empty for none. The names that
    /// are words (the space bar, the arrows, Enter, Shift, Page Up …) are given in the player's
    /// language by <paramref name="text"/> (translation key "Key" + the key to text) when there is one.
    /// </summary>
    public static string Key(Key key, Func<string, string>? text = null) => key switch
    {
        _ when text is not null && IsWord(key) => text($"Key{key}"),
        Engine.Input.Key.None => "",
        >= Engine.Input.Key.Digit0 and <= Engine.Input.Key.Digit9 => ((int)(key - Engine.Input.Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Engine.Input.Key.LeftShift => "Left Shift",
        Engine.Input.Key.RightShift => "Right Shift",
        Engine.Input.Key.LeftControl => "Left Ctrl",
        Engine.Input.Key.RightControl => "Right Ctrl",
        Engine.Input.Key.LeftAlt => "Left Alt",
        Engine.Input.Key.RightAlt => "Right Alt",
        Engine.Input.Key.PageUp => "Page Up",
        Engine.Input.Key.PageDown => "Page Down",
        Engine.Input.Key.Minus => "-",
        Engine.Input.Key.Equals => "=",
        Engine.Input.Key.Comma => ",",
        Engine.Input.Key.Period => ".",
        Engine.Input.Key.Slash => "/",
        Engine.Input.Key.LeftBracket => "[",
        Engine.Input.Key.RightBracket => "]",
        _ => key.ToString(),
    };

    /// <summary>Whether a key's name is a word, which each language has its own for (the letters, digits, F-keys and signs are not).</summary>
    public static bool IsWord(Key key) => key is >= Engine.Input.Key.Space and <= Engine.Input.Key.RightAlt or >= Engine.Input.Key.PageUp and <= Engine.Input.Key.Delete;

    /// <summary>
    /// A gamepad button's usual name ("A", "LB", "D-pad up"); empty for none. The names printed on a
    /// pad stay as they are; the D-pad's and the sticks' are words, given by <paramref name="text"/>
    /// (translation key to text) when there is one.
    /// </summary>
    public static string Button(GamepadButton? button, Func<string, string>? text = null) => button switch
    {
        GamepadButton.DpadUp or GamepadButton.DpadDown or GamepadButton.DpadLeft or GamepadButton.DpadRight
            or GamepadButton.LeftStick or GamepadButton.RightStick when text is not null => text($"Pad{button}"),
        null => "",
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftBumper => "LB",
        GamepadButton.RightBumper => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.DpadUp => "D-pad up",
        GamepadButton.DpadDown => "D-pad down",
        GamepadButton.DpadLeft => "D-pad left",
        GamepadButton.DpadRight => "D-pad right",
        GamepadButton.Start => "Start",
        GamepadButton.Select => "Back",
        GamepadButton.LeftStick => "Left stick press",
        GamepadButton.RightStick => "Right stick press",
        _ => button.ToString()!,
    };

    /// <summary>The keys of a binding as the help shows them: "W / Up", the words from <paramref name="text"/> when given.</summary>
    public static string Keys(ActionBinding b, Func<string, string>? text = null) =>
        b.SecondKey == Engine.Input.Key.None ? Key(b.Key, text) : b.Key == Engine.Input.Key.None ? Key(b.SecondKey, text) : $"{Key(b.Key, text)} / {Key(b.SecondKey, text)}";

    /// <summary>
    /// The keys help, one line an action, from the bindings as they are now, in the words
    /// <paramref name="text"/> gives for a translation key (the action's name, "pad {0}", the triggers,
    /// photo mode, full screen).
    /// </summary>
    public static IReadOnlyList<(string Keys, string Action)> HelpLines(ControlBindings table, Func<string, string> text)
    {
        var lines = new List<(string, string)>();
        foreach (var a in ControlBindings.Actions)
        {
            var b = table[a];
            var pad = b.Button is null ? "" : ", " + string.Format(CultureInfo.InvariantCulture, text("HelpPad"), Button(b.Button, text));
            var extra = a switch
            {
                DrivingAction.ThrottleUp => ", " + text("HelpRightTrigger"),
                DrivingAction.Brake => ", " + text("HelpLeftTrigger"),
                _ => "",
            };
            lines.Add(($"{Keys(b, text)}{pad}{extra}", text($"Action{a}")));
        }
        lines.Add(("F9", text("HelpPhotoMode")));
        lines.Add(("F11", text("HelpFullScreen")));
        return lines;
    }
}
