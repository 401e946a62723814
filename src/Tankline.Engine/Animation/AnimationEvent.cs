namespace Tankline.Engine.Animation;

/// <summary>A moment of a clip that calls an operation by name on the behaviours of the animator's object.</summary>
/// <param name="Time">Seconds from the clip's start.</param>
/// <param name="Operation">The operation's name ("EngineGo", "BlackOutController" …).</param>
/// <param name="Argument">Passed to a one-parameter operation; null calls the parameterless form.</param>
public readonly record struct AnimationEvent(float Time, string Operation, object? Argument = null);
