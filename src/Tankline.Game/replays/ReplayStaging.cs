using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.level;
using Tankline.Game.stations;

namespace Tankline.Game.replays;

/// <summary>
/// Takes a replayed level through its opening the way the driver did, by pressing the opening's
/// own buttons (the intro's continue, the objective panels, the fill button, tap to continue), one a
/// frame, each only when it is on screen and uncovered. The oil filling is not waited out. The train
/// stands parked until the controls come on, so none of this changes the drive that follows.
/// </summary>
public sealed class ReplayStaging(World world, GameManager flow, GameplayController gp)
{
    private readonly PlayerPositionManager? _intro = world.FindByType<PlayerPositionManager>();

    /// <summary>Presses the next button of the opening, if one is ready.</summary>
    public void Advance()
    {
        foreach (var holder in Candidates())
        {
            if (holder is not { ActiveInHierarchy: true }) continue;
            var button = holder.GetComponent<UIButton>() ?? holder.GetComponentInChildren<UIButton>();
            if (button is not { IsInteractable: true } || !button.Owner.ActiveInHierarchy || !Uncovered(button)) continue;
            button.Press();
            if (flow.IsScheduled(nameof(GameManager.EngineGo)))
            {
                flow.CancelScheduled(nameof(GameManager.EngineGo));
                flow.EngineGo();
            }
            return;
        }
    }

    private IEnumerable<SceneObject?> Candidates()
    {
        yield return _intro?.taptoContinueBtn2;
        yield return _intro?.taptoContinueBtn;
        yield return _intro?.Objective;
        yield return gp.Objective;
        yield return flow.FillEngine;
        yield return flow.taptoContinueBtn;
    }

    private bool Uncovered(UIButton button)
    {
        if (button.Owner.GetComponent<UIRect>() is not { } rect) return true;
        var hit = UIEventSystem.For(world).Raycast(rect.ScreenRect.Center);
        return hit is null || hit.Owner.GetComponentInParent<UIButton>() == button;
    }
}
