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

    /// <summary>A key's name on a key cap ("W", "Space", "Left Shift", "1"); empty for none.</summary>
    public static string Key(Key key) => key switch
    {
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

    /// <summary>A gamepad button's usual name ("A", "LB", "D-pad up"); empty for none.</summary>
    public static string Button(GamepadButton? button) => button switch
    {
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

    /// <summary>The keys of a binding as the help shows them: "W / Up".</summary>
    public static string Keys(ActionBinding b) =>
        b.SecondKey == Engine.Input.Key.None ? Key(b.Key) : b.Key == Engine.Input.Key.None ? Key(b.SecondKey) : $"{Key(b.Key)} / {Key(b.SecondKey)}";

    /// <summary>The keys help, one line an action, from the bindings as they are now.</summary>
    public static IReadOnlyList<(string Keys, string Action)> HelpLines(ControlBindings table)
    {
        var lines = new List<(string, string)>();
        foreach (var a in ControlBindings.Actions)
        {
            var b = table[a];
            var pad = b.Button is null ? "" : $", pad {Button(b.Button)}";
            var extra = a switch
            {
                DrivingAction.ThrottleUp => ", or the right trigger",
                DrivingAction.Brake => ", or the left trigger",
                _ => "",
            };
            lines.Add(($"{Keys(b)}{pad}{extra}", Action(a).ToLowerInvariant()));
        }
        lines.Add(("F9", "photo mode: fly with W/A/S/D and the mouse, F screenshot, I / O sequence, P pause"));
        lines.Add(("F11", "full screen"));
        return lines;
    }
}
