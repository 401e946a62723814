using Tankline.Engine.Animation;
using Tankline.Game.platform;

namespace Tankline.Game.unplaced;

/// <summary>Sets an animator flag <see cref="Delay"/> seconds after the first frame and sets it back <see cref="Duration"/> seconds later (never, with a negative duration).</summary>
public sealed class SetState : GameBehaviour
{
    /// <summary>The animator whose flag is set.</summary>
    public Animator? Anim;

    /// <summary>Seconds the flag stays set; negative: it stays.</summary>
    public float Duration = 3f;

    /// <summary>The boolean parameter.</summary>
    public string boolStateName = "LookLeft";

    /// <summary>The value set.</summary>
    public bool value = true;

    /// <summary>Seconds after the first frame.</summary>
    public float Delay;

    /// <summary>Sets the flag and schedules its reset.</summary>
    public void Perform()
    {
        Anim!.SetBool(boolStateName, value);
        if (Duration >= 0) Schedule(nameof(TurnOff), Duration);
    }

    /// <summary>Sets the flag to the opposite of <see cref="value"/>.</summary>
    public void TurnOff() => Anim!.SetBool(boolStateName, !value);

    /// <inheritdoc/>
    protected override void OnFirstFrame() => Schedule(nameof(Perform), Delay);
}
