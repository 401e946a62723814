using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tankline.Engine.Core;

/// <summary>
/// Finds a behaviour's operations by name, for timed calls, named messages, animation events and
/// buttons wired by name. Operations are instance methods with no parameter or one.
/// </summary>
public static class OperationTable
{
    private static readonly ConcurrentDictionary<(Type, string), Operation[]> Cache = new();

    /// <summary>True when the type has an operation of that name.</summary>
    public static bool Has(Type type, string name) => Lookup(type, name).Length > 0;

    /// <summary>
    /// Calls the operation: the one-parameter form when an argument is given and fits, otherwise the
    /// parameterless form. Returns false when the type has no such operation.
    /// </summary>
    public static bool Invoke(object target, string name, object? argument = null)
    {
        var methods = Lookup(target.GetType(), name);
        if (methods.Length == 0) return false;
        Operation? chosen = null;
        foreach (var m in methods)
        {
            if (argument is not null && m.Parameter is { } p && p.IsInstanceOfType(argument)) { chosen = m; break; }
            if (m.Parameter is null && chosen is null) chosen = m;
        }
        if (chosen is null)
        {
            foreach (var m in methods)
            {
                if (m.Parameter is { } p && (argument is null ? !p.IsValueType : TryConvert(argument, p, out _)))
                {
                    chosen = m;
                    break;
                }
            }
        }
        if (chosen is not { } op) return false;
        // A parameterless operation is called with no argument array: a timed call or a button allocates nothing.
        var args = op.Parameter is not { } parameter
            ? null
            : new[] { argument is null ? null : TryConvert(argument, parameter, out var v) ? v : argument };
        try
        {
            op.Method.Invoke(target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
        return true;
    }

    // An operation and the type of its one parameter (null when it takes none), read once.
    private readonly record struct Operation(MethodInfo Method, Type? Parameter);

    // Behaviours are the game's and the engine's own types, and a player's build trims only the
    // framework's libraries (TrimMode partial), so every operation a behaviour declares is still there.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "behaviour types live in assemblies the release build keeps whole")]
    [UnconditionalSuppressMessage("Trimming", "IL2080", Justification = "behaviour types live in assemblies the release build keeps whole")]
    private static Operation[] Lookup(Type type, string name) => Cache.GetOrAdd((type, name), key =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
        var found = new List<MethodInfo>();
        for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition && !found.Exists(f => SameSignature(f, m)))
                    found.Add(m);
        }
        return found.Select(m => new Operation(m, m.GetParameters() is [var p] ? p.ParameterType : null)).ToArray();
    });

    private static bool SameSignature(MethodInfo a, MethodInfo b)
    {
        var pa = a.GetParameters();
        var pb = b.GetParameters();
        return pa.Length == pb.Length && (pa.Length == 0 || pa[0].ParameterType == pb[0].ParameterType);
    }

    private static bool TryConvert(object value, Type to, out object? converted)
    {
        converted = null;
        if (to.IsInstanceOfType(value)) { converted = value; return true; }
        try
        {
            if (value is IConvertible && typeof(IConvertible).IsAssignableFrom(to))
            {
                converted = Convert.ChangeType(value, to, System.Globalization.CultureInfo.InvariantCulture);
                return true;
            }
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException) { }
        return false;
    }
}
