using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.menus.selection;

/// <summary>Shows a padlock over a control while the control cannot be selected.</summary>
public class LockBadge : GameBehaviour
{
    /// <summary>The control watched.</summary>
    public UISelectable Control = null!;

    /// <summary>The padlock.</summary>
    public SceneObject Lock = null!;

    /// <inheritdoc/>
    protected override void OnAfterFrame() => Lock.SetActive(!Control.Interactable);
}
