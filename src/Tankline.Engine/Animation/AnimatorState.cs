namespace Tankline.Engine.Animation;

/// <summary>A named state of an <see cref="AnimatorController"/>: what it plays, how fast, and whether it loops.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, bool loop, float speed)
    {
        Name = name;
        Clip = clip;
        Loop = loop;
        Speed = speed;
    }

    /// <summary>The state's name, as <see cref="Animator.IsInState"/> compares it.</summary>
    public string Name { get; }

    /// <summary>The clip played while in the state; none for a state that only waits or marks a moment.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Plays the clip again from its start each time it ends; otherwise it holds its last pose.</summary>
    public bool Loop { get; set; }

    /// <summary>Clip seconds per animator second (never negative).</summary>
    public float Speed { get; set; }

    /// <summary>Seconds of one pass of the clip (0 without a clip).</summary>
    public float Length => Clip?.Length ?? 0f;

    internal List<AnimatorTransition> Outgoing { get; } = new();
}
