using Tankline.Engine.Core;
using Tankline.Game.platform;

namespace Tankline.Game.unplaced;

/// <summary>A help text that hides itself 4 s after the scene starts and opens again with its button.</summary>
public class HelpTutorial : GameBehaviour
{
    /// <summary>Opens the help.</summary>
    public SceneObject HelpBtn = null!;

    /// <summary>Closes the help.</summary>
    public SceneObject ExitBtn = null!;

    /// <summary>The help text.</summary>
    public SceneObject HelpText = null!;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => Schedule(nameof(ExitBtnclick), 4f);

    /// <summary>Shows the help.</summary>
    public void HelpBtnClick()
    {
        HelpText.SetActive(true);
        ExitBtn.SetActive(true);
        HelpBtn.SetActive(false);
    }

    /// <summary>Hides the help.</summary>
    public void ExitBtnclick()
    {
        HelpBtn.SetActive(true);
        HelpText.SetActive(false);
        ExitBtn.SetActive(false);
    }
}
