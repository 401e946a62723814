using Tankline.Engine.Input;

namespace Tankline.TestSupport.Driving;

/// <summary>The keys the <see cref="DrivingBot"/> presses, so a caller can pass them on (the bench records them as an input script).</summary>
public interface IDrivingKeys
{
    /// <summary>Holds <paramref name="key"/> from the next frame on, or lets it go.</summary>
    void Set(Key key, bool down);

    /// <summary>Presses <paramref name="key"/> for the next frame only.</summary>
    void Tap(Key key);
}
