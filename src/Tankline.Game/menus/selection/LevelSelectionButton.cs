using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.menus.selection;

/// <summary>One button of the counter-based level page, with its padlock.</summary>
public class LevelSelectionButton : GameBehaviour
{
    /// <summary>The padlock image.</summary>
    public SceneObject Lock = null!;

    /// <summary>The button's caption.</summary>
    public UIText t = null!;

    /// <summary>Makes the level unselectable and shows the padlock.</summary>
    public void LockButton() => SetOpen(false);

    /// <summary>Makes the level selectable and hides the padlock.</summary>
    public void UnlockButton() => SetOpen(true);

    private void SetOpen(bool open)
    {
        if (GetComponent<UIButton>() is { } button) button.Interactable = open;
        if (GetComponent<UIToggle>() is { } toggle) toggle.Interactable = open;
        Lock.SetActive(!open);
    }
}
