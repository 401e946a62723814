using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.unplaced;

/// <summary>Shows the stored level on its label: <see cref="LevelPrefix"/> followed by "SelectedLevel".</summary>
public class RefreshLevelNoOnStart : GameBehaviour
{
    /// <summary>Text before the number.</summary>
    public string LevelPrefix = "Level ";

    /// <summary>The label, found on its own object.</summary>
    public UIText Label = null!;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        Label = GetComponent<UIText>()!;
        Label.Text = LevelPrefix + PrefsStore.GetInt("SelectedLevel");
    }
}
