using Tankline.Engine.Input;

namespace Tankline.TestSupport.Driving;

/// <summary>The bot's keys straight into a host's scripted input.</summary>
public sealed class ScriptedKeys(ScriptedInput input) : IDrivingKeys
{
    /// <inheritdoc/>
    public void Set(Key key, bool down)
    {
        if (down) input.Hold(key);
        else input.Release(key);
    }

    /// <inheritdoc/>
    public void Tap(Key key) => input.Tap(key);
}
