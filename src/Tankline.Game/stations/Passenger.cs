using Tankline.Engine.Animation;
using Tankline.Game.platform;

namespace Tankline.Game.stations;

/// <summary>A passenger figure's animation states, set by the events of its own animations.</summary>
public sealed class Passenger : GameBehaviour
{
    /// <summary>Whether the figure's animation moves it (root motion).</summary>
    public bool RootMotion { get; private set; }

    private Animator Animator => GetComponent<Animator>()!;

    /// <summary>Starts walking.</summary>
    public void DOWalk()
    {
        Animator.SetBool("Walking", true);
        Animator.SetBool("Walk", true);
        Animator.SetBool("Turn", false);
        Animator.SetBool("Board", false);
    }

    /// <summary>Turns towards the train.</summary>
    public void DOTurn()
    {
        Animator.SetBool("Walk", false);
        Animator.SetBool("Turn", true);
        Animator.SetBool("Board", false);
    }

    /// <summary>Boards.</summary>
    public void DOBoard()
    {
        Animator.SetBool("Walking", false);
        Animator.SetBool("Walk", false);
        Animator.SetBool("Board", true);
        Animator.SetBool("Walking", false);
    }

    /// <summary>Sits down.</summary>
    public void DOSit()
    {
        Animator.SetBool("Board", false);
        Animator.SetBool("Sit", true);
    }

    /// <summary>Alights; the animation moves the figure.</summary>
    public void DODrop()
    {
        Animator.SetBool("Drop", true);
        RootMotion = true;
    }

    /// <summary>Walks away after alighting; the animation no longer moves the figure.</summary>
    public void DODropToWalk()
    {
        Animator.SetBool("DTOW", true);
        Animator.SetBool("Drop", false);
        RootMotion = false;
    }
}
