using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tankline.Engine.Core;

/// <summary>
/// Which of the every-frame moments a behaviour's type has work for (overrides), found once per type,
/// so a frame calls only those behaviours instead of walking every behaviour of the scene at each
/// moment: a level holds thousands, most of which only act when the train passes.
/// </summary>
internal static class BehaviourMoments
{
    private static readonly ConcurrentDictionary<Type, Kind> ByType = new();

    /// <summary>The every-frame moments, as flags.</summary>
    [Flags]
    public enum Kind
    {
        /// <summary>None of them.</summary>
        None = 0,

        /// <summary>Every frame.</summary>
        Frame = 1,

        /// <summary>After all per-frame work.</summary>
        AfterFrame = 2,

        /// <summary>Every physics step.</summary>
        PhysicsStep = 4,
    }

    /// <summary>The moments <paramref name="type"/> overrides.</summary>
    public static Kind Of(Type type) => ByType.GetOrAdd(type, Find);

    // Behaviour types live in assemblies the release build keeps whole (see OperationTable).
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "behaviour types live in assemblies the release build keeps whole")]
    private static Kind Find(Type type)
    {
        var kind = Kind.None;
        if (Overrides(type, nameof(Behaviour.OnFrame))) kind |= Kind.Frame;
        if (Overrides(type, nameof(Behaviour.OnAfterFrame))) kind |= Kind.AfterFrame;
        if (Overrides(type, nameof(Behaviour.OnPhysicsStep))) kind |= Kind.PhysicsStep;
        return kind;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "behaviour types live in assemblies the release build keeps whole")]
    private static bool Overrides(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var method = type.GetMethod(name, flags, null, Type.EmptyTypes, null);
        return method is null || method.DeclaringType != typeof(Behaviour);
    }
}
