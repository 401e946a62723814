using Tankline.Engine.Input;
using Tankline.Engine.UI;

namespace Tankline.Desktop.Tests.OneDevice;

/// <summary>The keyboard alone: Enter presses the focused button; the bot's keys are the keys.</summary>
internal sealed class KeyboardDriver : OneDeviceDriver
{
    private readonly HashSet<Key> _held = new();

    /// <inheritdoc/>
    public override IReadOnlyList<string> Commands { get; } = ["tap", "key"];

    /// <inheritdoc/>
    public override void Press(UIButton button) => Lines.Add("tap Enter");

    /// <inheritdoc/>
    public override void Set(Key key, bool down)
    {
        if (down ? _held.Add(key) : _held.Remove(key)) Lines.Add($"key {(down ? "down" : "up")} {key}");
    }

    /// <inheritdoc/>
    public override void Tap(Key key) => Lines.Add($"tap {key}");
}
