using Tankline.Engine.Input;

namespace Tankline.Game.controls;

/// <summary>The keys and gamepad button of one driving action (<see cref="Key.None"/> / null: unbound).</summary>
/// <param name="Key">The main key.</param>
/// <param name="SecondKey">A second key for the same action.</param>
/// <param name="Button">The gamepad button.</param>
public readonly record struct ActionBinding(Key Key, Key SecondKey, GamepadButton? Button)
{
    /// <summary>The key in <paramref name="slot"/> (0: main, 1: second).</summary>
    public Key KeyIn(int slot) => slot == 0 ? Key : SecondKey;

    /// <summary>This binding with <paramref name="slot"/>'s key replaced.</summary>
    public ActionBinding WithKey(int slot, Key key) => slot == 0 ? this with { Key = key } : this with { SecondKey = key };

    /// <summary>True when either key is <paramref name="key"/>.</summary>
    public bool Uses(Key key) => key != Key.None && (Key == key || SecondKey == key);
}
