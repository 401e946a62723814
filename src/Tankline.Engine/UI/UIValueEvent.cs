using Tankline.Engine.Core;

namespace Tankline.Engine.UI;

/// <summary>
/// What a control does when its value changes: C# handlers given the new value, and operations by
/// name that get the new value (or a fixed argument). Each call is guarded like <see cref="UIEvent"/>.
/// </summary>
public sealed class UIValueEvent<T>
{
    private readonly List<Action<T>> _handlers = new();
    private readonly List<OperationBinding> _bindings = new();

    /// <summary>The C# handlers.</summary>
    public IReadOnlyList<Action<T>> Handlers => _handlers;

    /// <summary>The operation bindings.</summary>
    public IReadOnlyList<OperationBinding> Bindings => _bindings;

    /// <summary>Number of handlers and bindings.</summary>
    public int Count => _handlers.Count + _bindings.Count;

    /// <summary>Adds a C# handler.</summary>
    public void Add(Action<T> handler) => _handlers.Add(handler);

    /// <summary>Removes a C# handler.</summary>
    public bool Remove(Action<T> handler) => _handlers.Remove(handler);

    /// <summary>Calls <paramref name="operation"/> on <paramref name="target"/> with the new value.</summary>
    public void AddOperation(Behaviour target, string operation) =>
        _bindings.Add(new OperationBinding(target, operation, null, PassValue: true));

    /// <summary>Calls <paramref name="operation"/> on <paramref name="target"/> with a fixed argument (or none).</summary>
    public void AddOperation(Behaviour target, string operation, object? argument) =>
        _bindings.Add(new OperationBinding(target, operation, argument));

    /// <summary>Removes every handler and binding.</summary>
    public void Clear()
    {
        _handlers.Clear();
        _bindings.Clear();
    }

    /// <summary>Fires the event with <paramref name="value"/> on behalf of <paramref name="source"/>.</summary>
    public void Invoke(Component source, string what, T value)
    {
        foreach (var h in _handlers.ToArray())
        {
            try { h(value); }
            catch (Exception e) { source.World.ReportError(source, what, e); }
        }
        foreach (var b in _bindings.ToArray()) OperationCalls.Call(source, what, b, value);
    }
}
