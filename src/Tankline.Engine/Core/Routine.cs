namespace Tankline.Engine.Core;

/// <summary>A running routine; hand it to <see cref="Behaviour.StopRoutine"/> to stop it.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator<Wait?> body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    internal Behaviour Owner { get; }
    internal Stack<IEnumerator<Wait?>> Stack { get; } = new();
    internal Wait? Current { get; set; }
    internal long StartedFrame { get; set; }

    /// <summary>True once the routine ended or was stopped.</summary>
    public bool IsFinished { get; internal set; }
}
