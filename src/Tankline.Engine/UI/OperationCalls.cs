using Tankline.Engine.Core;

namespace Tankline.Engine.UI;

/// <summary>Runs a control's operation binding through the world, so failures are logged like every other call.</summary>
internal static class OperationCalls
{
    public static void Call(Component source, string what, OperationBinding b, object? value)
    {
        var world = source.World;
        if (b.Target.IsDestroyed)
        {
            world.Log.Write($"{source.Owner.Path} ({source.GetType().Name}.{what}): the target of {b.Operation} was destroyed");
            return;
        }
        var argument = b.PassValue ? value : b.Argument;
        if (!world.InvokeOperation(b.Target, b.Operation, argument, what))
            world.Log.Write($"{source.Owner.Path} ({source.GetType().Name}.{what}): {b.Target.Owner.Path} ({b.Target.GetType().Name}) has no operation {b.Operation}");
    }
}
