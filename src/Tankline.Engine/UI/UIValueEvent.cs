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
    // Copies walked by Invoke, made when the lists change: a handler that adds or removes another
    // takes effect from the next change, and a slider dragged every frame allocates nothing for it.
    private Action<T>[] _handlerCopy = [];
    private OperationBinding[] _bindingCopy = [];

    /// <summary>The C# handlers.</summary>
    public IReadOnlyList<Action<T>> Handlers => _handlers;

    /// <summary>The operation bindings.</summary>
    public IReadOnlyList<OperationBinding> Bindings => _bindings;

    /// <summary>Number of handlers and bindings.</summary>
    public int Count => _handlers.Count + _bindings.Count;

    /// <summary>Adds a C# handler.</summary>
    public void Add(Action<T> handler)
    {
        _handlers.Add(handler);
        _handlerCopy = _handlers.ToArray();
    }

    /// <summary>Removes a C# handler.</summary>
    public bool Remove(Action<T> handler)
    {
        if (!_handlers.Remove(handler)) return false;
        _handlerCopy = _handlers.ToArray();
        return true;
    }

    /// <summary>Calls <paramref name="operation"/> on <paramref name="target"/> with the new value.</summary>
    public void AddOperation(Behaviour target, string operation) => Bind(new OperationBinding(target, operation, null, PassValue: true));

    /// <summary>Calls <paramref name="operation"/> on <paramref name="target"/> with a fixed argument (or none).</summary>
    public void AddOperation(Behaviour target, string operation, object? argument) => Bind(new OperationBinding(target, operation, argument));

    /// <summary>Removes every handler and binding.</summary>
    public void Clear()
    {
        _handlers.Clear();
        _bindings.Clear();
        _handlerCopy = [];
        _bindingCopy = [];
    }

    private void Bind(OperationBinding binding)
    {
        _bindings.Add(binding);
        _bindingCopy = _bindings.ToArray();
    }

    /// <summary>Fires the event with <paramref name="value"/> on behalf of <paramref name="source"/>.</summary>
    public void Invoke(Component source, string what, T value)
    {
        foreach (var h in _handlerCopy)
        {
            try { h(value); }
            catch (Exception e) { source.World.ReportError(source, what, e); }
        }
        foreach (var b in _bindingCopy) OperationCalls.Call(source, what, b, value);
    }
}
