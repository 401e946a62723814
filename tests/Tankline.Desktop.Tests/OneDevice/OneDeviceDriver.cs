using Tankline.Engine.Input;
using Tankline.Engine.UI;
using Tankline.TestSupport.Driving;

namespace Tankline.Desktop.Tests.OneDevice;

/// <summary>
/// One device's hands on the game: it presses the buttons of the level's staging and passes the
/// driving bot's keys on as that device would give them. Everything goes through
/// <see cref="RecordedLines"/>, so the window can replay it.
/// </summary>
internal abstract class OneDeviceDriver : IDrivingKeys
{
    /// <summary>Where the input goes; set before the first press.</summary>
    public RecordedLines Lines { get; set; } = null!;

    /// <summary>The script commands this device gives (<c>tap</c>, <c>pad</c>, <c>click</c> …): nothing else may appear in its script.</summary>
    public abstract IReadOnlyList<string> Commands { get; }

    /// <summary>Presses <paramref name="button"/> as this device would.</summary>
    public abstract void Press(UIButton button);

    /// <summary>Holds or lets go of the bot's <paramref name="key"/>.</summary>
    public abstract void Set(Key key, bool down);

    /// <summary>Presses the bot's <paramref name="key"/> once.</summary>
    public abstract void Tap(Key key);

    /// <summary>Runs after the bot has steered and before the frame: a device that can do one thing at a time does it here.</summary>
    public virtual void BeforeFrame()
    {
    }
}
