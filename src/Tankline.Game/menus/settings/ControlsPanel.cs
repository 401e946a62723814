using Tankline.Engine.Input;
using Tankline.Engine.UI;
using Tankline.Game.controls;
using Tankline.Game.platform;

namespace Tankline.Game.menus.settings;

/// <summary>
/// The Controls panel's rebinding: press an action's key or gamepad cell, then the new key or
/// button. A key another action uses is refused with that action's name; pressing the same key again
/// swaps the two. Escape (or six seconds without a press) gives up; Reset puts back the defaults.
/// While it listens the menu's navigation keys are the player's to bind, not to move focus.
/// </summary>
public sealed class ControlsPanel : GameBehaviour
{
    /// <summary>Seconds a cell waits for a key or button before giving up.</summary>
    public const double ListenSeconds = 6;

    /// <summary>The cells, by action: the main key, the second key and the gamepad button (columns 0, 1, 2).</summary>
    public readonly Dictionary<(DrivingAction Action, int Column), UIButton> Cells = new();

    /// <summary>The line under the table that says what happens.</summary>
    public UIText? Status;

    private (DrivingAction Action, int Column)? _listening;
    private DrivingAction? _offered;
    private Key _offeredKey;
    private GamepadButton? _offeredButton;
    private double _since;
    private long _listenFrame;
    private int _shownVersion = -1;

    /// <summary>The cell listening for a key or button now, or null.</summary>
    public (DrivingAction Action, int Column)? Listening => _listening;

    /// <summary>Starts listening on a cell (what pressing it does).</summary>
    public void Listen(DrivingAction action, int column)
    {
        _listening = (action, column);
        _offered = null;
        _since = Time.UnscaledTimeSinceStart;
        _listenFrame = Time.FrameCount;
        UIEventSystem.For(World).NavigationPaused = true;
        Say(column == 2 ? $"Press a gamepad button for {BindingNames.Action(action)}. Escape cancels." : $"Press the new key for {BindingNames.Action(action)}. Escape cancels.");
        ShowCells();
    }

    /// <summary>Every binding back to the defaults.</summary>
    public void ResetToDefaults()
    {
        Stop(null);
        ControlBindings.For(World).ResetToDefaults();
        Say("The default controls are back.");
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        Say("Choose an action's key or button, then press the new one.");
        ShowCells();
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => Stop(null);

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (ControlBindings.For(World).Version != _shownVersion) ShowCells();
        // The key that pressed the cell is not the new key.
        if (_listening is not { } cell || Time.FrameCount == _listenFrame) return;
        var input = Input;
        if (input.GetKeyDown(Key.Escape) || Time.UnscaledTimeSinceStart - _since > ListenSeconds)
        {
            Stop("Nothing changed.");
            return;
        }
        if (cell.Column == 2)
        {
            foreach (var b in input.ButtonsDown)
            {
                Offer(cell.Action, b);
                return;
            }
        }
        else
        {
            foreach (var k in input.KeysDown)
            {
                Offer(cell.Action, cell.Column, k);
                return;
            }
        }
    }

    private void Offer(DrivingAction action, int slot, Key key)
    {
        var table = ControlBindings.For(World);
        if (ControlBindings.ReservedKeys.Contains(key))
        {
            Say($"{BindingNames.Key(key)} has a job of its own. Press another key.");
            return;
        }
        var swap = _offered is not null && _offeredKey == key;
        if (table.TryBindKey(action, slot, key, swap, out var taken))
        {
            Stop(swap ? $"{BindingNames.Action(action)} and {BindingNames.Action(taken!.Value)} swapped keys." : $"{BindingNames.Action(action)}: {BindingNames.Key(key)}.");
            return;
        }
        _offered = taken;
        _offeredKey = key;
        _since = Time.UnscaledTimeSinceStart;
        Say($"{BindingNames.Key(key)} is already the {BindingNames.Action(taken!.Value)} key. Press it again to swap, or press another key.");
    }

    private void Offer(DrivingAction action, GamepadButton button)
    {
        var table = ControlBindings.For(World);
        var swap = _offered is not null && _offeredButton == button;
        if (table.TryBindButton(action, button, swap, out var taken))
        {
            Stop(swap ? $"{BindingNames.Action(action)} and {BindingNames.Action(taken!.Value)} swapped buttons." : $"{BindingNames.Action(action)}: pad {BindingNames.Button(button)}.");
            return;
        }
        _offered = taken;
        _offeredButton = button;
        _since = Time.UnscaledTimeSinceStart;
        Say($"Pad {BindingNames.Button(button)} is already the {BindingNames.Action(taken!.Value)} button. Press it again to swap, or press another.");
    }

    private void Stop(string? message)
    {
        var was = _listening is not null;
        _listening = null;
        _offered = null;
        _offeredButton = null;
        if (was) UIEventSystem.For(World).NavigationPaused = false;
        if (message is not null) Say(message);
        ShowCells();
    }

    private void Say(string text)
    {
        if (Status is { } s) s.Text = text;
    }

    private void ShowCells()
    {
        var table = ControlBindings.For(World);
        _shownVersion = table.Version;
        foreach (var ((action, column), button) in Cells)
        {
            var b = table[action];
            var text = column == 2 ? BindingNames.Button(b.Button) : BindingNames.Key(b.KeyIn(column));
            if (_listening == (action, column)) text = "…";
            else if (text.Length == 0) text = "—";
            var caption = button.Owner.GetComponentInChildren<UIText>();
            if (caption is not null) caption.Text = text;
        }
    }
}
