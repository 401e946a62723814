using Tankline.Engine.Input;
using Tankline.Engine.UI;
using Tankline.Game.controls;

namespace Tankline.Desktop.Tests.OneDevice;

/// <summary>
/// The gamepad alone: South presses the focused button; each of the bot's keys becomes the default
/// button of the same driving action.
/// </summary>
internal sealed class GamepadDriver : OneDeviceDriver
{
    private readonly HashSet<GamepadButton> _held = new();

    /// <inheritdoc/>
    public override IReadOnlyList<string> Commands { get; } = ["pad"];

    /// <inheritdoc/>
    public override void Press(UIButton button) => Tap(GamepadButton.South);

    /// <inheritdoc/>
    public override void Set(Key key, bool down)
    {
        var button = ButtonFor(key);
        if (down ? _held.Add(button) : _held.Remove(button)) Lines.Add($"pad {(down ? "down" : "up")} {button}");
    }

    /// <inheritdoc/>
    public override void Tap(Key key) => Tap(ButtonFor(key));

    private void Tap(GamepadButton button)
    {
        Lines.Add($"pad down {button}");
        Lines.Add($"pad up {button}", later: 1);
    }

    private static GamepadButton ButtonFor(Key key)
    {
        foreach (var action in ControlBindings.Actions)
            if (ControlBindings.Default(action) is { Button: { } button } binding && binding.Key == key) return button;
        throw new ArgumentException($"no driving action has {key} as its key", nameof(key));
    }
}
