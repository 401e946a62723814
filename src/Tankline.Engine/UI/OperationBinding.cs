using Tankline.Engine.Core;

namespace Tankline.Engine.UI;

/// <summary>
/// A control's call of an operation by name on a target behaviour, as a scene builder wires it.
/// With <see cref="PassValue"/> the control's new value is the argument, otherwise <see cref="Argument"/> (or none).
/// </summary>
public sealed record OperationBinding(Behaviour Target, string Operation, object? Argument = null, bool PassValue = false);
