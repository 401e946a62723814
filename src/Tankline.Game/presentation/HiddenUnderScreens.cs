using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.presentation;

/// <summary>
/// Hides a group of widgets, through its own <see cref="CanvasGroup"/>, while any of a few screens is
/// up, and shows it again once none is: the driving screen's top row and controls would otherwise
/// show through the end screens' dim and peek out round their panels. The group stays active, so
/// whatever it runs goes on as before; it only is not drawn and takes no pointer.
/// </summary>
public sealed class HiddenUnderScreens : GameBehaviour
{
    /// <summary>The group's own fade, which this alone sets.</summary>
    public CanvasGroup? Group;

    /// <summary>While any of these is active in the hierarchy the group is hidden.</summary>
    public SceneObject?[] Screens = [];

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        if (Group is null) return;
        var covered = false;
        foreach (var screen in Screens) covered |= screen is { ActiveInHierarchy: true };
        Group.Alpha = covered ? 0f : 1f;
        Group.BlocksRaycasts = !covered;
    }
}
