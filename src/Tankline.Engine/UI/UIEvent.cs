using Tankline.Engine.Core;

namespace Tankline.Engine.UI;

/// <summary>
/// What a control does when it fires (a click, a press, a release): C# handlers and operations by
/// name on target behaviours, called in the order they were added. Each call is guarded: a failure
/// is logged with the control and the operation, and the other calls still run.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> _handlers = new();
    private readonly List<OperationBinding> _bindings = new();
    // Copies of the lists as they were last changed, walked by Invoke: a handler that adds or removes
    // another takes effect from the next firing, and firing allocates nothing, the first time included
    // (the copies are made when the lists change, as the screen is built).
    private Action[] _handlerCopy = [];
    private OperationBinding[] _bindingCopy = [];

    /// <summary>The C# handlers.</summary>
    public IReadOnlyList<Action> Handlers => _handlers;

    /// <summary>The operation bindings.</summary>
    public IReadOnlyList<OperationBinding> Bindings => _bindings;

    /// <summary>Number of handlers and bindings.</summary>
    public int Count => _handlers.Count + _bindings.Count;

    /// <summary>Adds a C# handler.</summary>
    public void Add(Action handler)
    {
        _handlers.Add(handler);
        _handlerCopy = _handlers.ToArray();
    }

    /// <summary>Removes a C# handler.</summary>
    public bool Remove(Action handler)
    {
        if (!_handlers.Remove(handler)) return false;
        _handlerCopy = _handlers.ToArray();
        return true;
    }

    /// <summary>Calls <paramref name="operation"/> on <paramref name="target"/>, with an optional fixed argument.</summary>
    public void AddOperation(Behaviour target, string operation, object? argument = null)
    {
        _bindings.Add(new OperationBinding(target, operation, argument));
        _bindingCopy = _bindings.ToArray();
    }

    /// <summary>Removes every handler and binding.</summary>
    public void Clear()
    {
        _handlers.Clear();
        _bindings.Clear();
        _handlerCopy = [];
        _bindingCopy = [];
    }

    /// <summary>Fires the event on behalf of <paramref name="source"/>; <paramref name="what"/> names it in log lines.</summary>
    public void Invoke(Component source, string what)
    {
        foreach (var h in _handlerCopy)
        {
            try { h(); }
            catch (Exception e) { source.World.ReportError(source, what, e); }
        }
        foreach (var b in _bindingCopy) OperationCalls.Call(source, what, b, null);
    }
}
