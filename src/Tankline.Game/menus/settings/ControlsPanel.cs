using System.Globalization;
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
        Say(column == 2 ? "ControlsPressButton" : "ControlsPressKey", Name(action));
        ShowCells();
    }

    /// <summary>Every binding back to the defaults.</summary>
    public void ResetToDefaults()
    {
        Stop(null);
        ControlBindings.For(World).ResetToDefaults();
        Say("ControlsDefaultsBack");
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        Say("ControlsHint");
        ShowCells();
        // On the first opening the cells' captions come alive after this: write them again on the next frame.
        _shownVersion = -1;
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
            Stop("ControlsNothingChanged");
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
            Say("ControlsReservedKey", KeyName(key));
            return;
        }
        var swap = _offered is not null && _offeredKey == key;
        if (table.TryBindKey(action, slot, key, swap, out var taken))
        {
            if (swap) Stop("ControlsKeysSwapped", Name(action), Name(taken!.Value));
            else Stop("ControlsKeySet", Name(action), KeyName(key));
            return;
        }
        _offered = taken;
        _offeredKey = key;
        _since = Time.UnscaledTimeSinceStart;
        Say("ControlsKeyTaken", KeyName(key), Name(taken!.Value));
    }

    private void Offer(DrivingAction action, GamepadButton button)
    {
        var table = ControlBindings.For(World);
        var swap = _offered is not null && _offeredButton == button;
        if (table.TryBindButton(action, button, swap, out var taken))
        {
            if (swap) Stop("ControlsButtonsSwapped", Name(action), Name(taken!.Value));
            else Stop("ControlsButtonSet", Name(action), PadName(button));
            return;
        }
        _offered = taken;
        _offeredButton = button;
        _since = Time.UnscaledTimeSinceStart;
        Say("ControlsButtonTaken", PadName(button), Name(taken!.Value));
    }

    private void Stop(string? message, params string[] args)
    {
        var was = _listening is not null;
        _listening = null;
        _offered = null;
        _offeredButton = null;
        if (was) UIEventSystem.For(World).NavigationPaused = false;
        if (message is not null) Say(message, args);
        ShowCells();
    }

    // The status line: the translated text of the key, with the names put in.
    private void Say(string key, params string[] args)
    {
        if (Status is { } s) s.Text = args.Length == 0 ? Localization.Get(key) : string.Format(CultureInfo.InvariantCulture, Localization.Get(key), args);
    }

    private string Name(DrivingAction action) => Localization.Get($"Action{action}");

    private string KeyName(Key key) => BindingNames.Key(key, Localization.Get);

    private string PadName(GamepadButton button) => BindingNames.Button(button, Localization.Get);

    private void ShowCells()
    {
        var table = ControlBindings.For(World);
        _shownVersion = table.Version;
        foreach (var ((action, column), button) in Cells)
        {
            var b = table[action];
            var text = column == 2 ? BindingNames.Button(b.Button, Localization.Get) : KeyName(b.KeyIn(column));
            if (_listening == (action, column)) text = "…";
            else if (text.Length == 0) text = "—";
            var caption = button.Owner.GetComponentInChildren<UIText>();
            if (caption is not null) caption.Text = text;
        }
    }
}
