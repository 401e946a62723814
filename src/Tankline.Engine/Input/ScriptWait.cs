namespace Tankline.Engine.Input;

/// <summary>What an input script waits for before its next lines.</summary>
public enum ScriptWaitKind
{
    /// <summary>The scene named is the one loaded.</summary>
    Scene,

    /// <summary>A text on screen holds the words given.</summary>
    Text,
}

/// <summary>One wait of an input script: <c>wait scene NAME</c> or <c>wait text TEXT</c>.</summary>
/// <param name="Kind">What is waited for.</param>
/// <param name="Argument">The scene's name or the words the text must hold.</param>
public readonly record struct ScriptWait(ScriptWaitKind Kind, string Argument)
{
    /// <inheritdoc/>
    public override string ToString() => $"{Kind.ToString().ToLowerInvariant()} {Argument}";
}
