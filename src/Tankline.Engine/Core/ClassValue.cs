using System.Runtime.CompilerServices;

namespace Tankline.Engine.Core;

/// <summary>
/// One class-wide value of the game, held per world (see <see cref="ClassState"/>). A class keeps
/// one of these in a static field and exposes <see cref="Value"/> through its own static member.
/// </summary>
/// <typeparam name="T">The value's type.</typeparam>
public sealed class ClassValue<T>
{
    private readonly int _slot;

    /// <summary>Makes a value that starts every run at <paramref name="initial"/>.</summary>
    public ClassValue(T initial)
    {
        Initial = initial;
        _slot = ClassState.NewSlot(() => new StrongBox<T>(initial));
    }

    /// <summary>The value at the start of a run.</summary>
    public T Initial { get; }

    /// <summary>The value in the current world.</summary>
    public T Value
    {
        get => ClassState.Current.Box(_slot, Initial).Value!;
        set => ClassState.Current.Box(_slot, Initial).Value = value;
    }
}
