using Tankline.Engine.Core;
using Tankline.Game.menus.loading;
using Tankline.Game.platform;
using Tankline.Game.scenes;
using Tankline.Game.services.settings;
using Tankline.Game.stations;

namespace Tankline.Game.menus.selection;

/// <summary>
/// The counter-based level page: the first "UnlockedLevelsCount" of "TotalLevels" buttons are open,
/// the rest locked; the chosen level is stored and the gameplay scene opened through the
/// animated loading scene.
/// </summary>
public class SelectionSceneButtons : GameBehaviour
{
    /// <summary>The chosen button's level index.</summary>
    public int sLevelNo;

    /// <summary>Copies of the stored counts.</summary>
    public int TotalLevels, UnlockedLevelsCount;

    /// <summary>Alternative button layouts (entries may be empty).</summary>
    public SceneObject?[] LevelButtonStyleParents = Array.Empty<SceneObject?>();

    /// <summary>Index of the layout in use.</summary>
    public int SelectedLevelButtonStyle;

    /// <summary>The layout in use.</summary>
    public SceneObject? LevelButtonsParent;

    /// <summary>The buttons of the layout in use, one per level.</summary>
    public SceneObject[] LevelButtons = Array.Empty<SceneObject>();

    /// <summary>True when no layout is present.</summary>
    public bool NotUsed;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        SelectedLevelButtonStyle = PickLayout(BRIXGameplaySettings.For(World).LevelButtonStyle);
        if (SelectedLevelButtonStyle < 0)
        {
            NotUsed = true;
            return;
        }
        foreach (var layout in LevelButtonStyleParents) layout?.SetActive(false);
        LevelButtonsParent = LevelButtonStyleParents[SelectedLevelButtonStyle]!;
        LevelButtonsParent.SetActive(true);

        TotalLevels = PrefsStore.GetInt("TotalLevels");
        Log.Write($"Getting Total Levels {TotalLevels}");
        UnlockedLevelsCount = PrefsStore.GetInt("UnlockedLevelsCount");
        if (UnlockedLevelsCount == 0)
        {
            UnlockedLevelsCount = 1;
            PrefsStore.SetInt("UnlockedLevelsCount", 1);
        }

        var children = LevelButtonsParent.Transform.Children;
        LevelButtons = children.Select(c => c.Owner).ToArray();
        // A layout with fewer buttons than levels shows the buttons it has; extra buttons stay locked.
        if (LevelButtons.Length != TotalLevels)
            Log.Write($"Level page layout {LevelButtonsParent.Name} has {LevelButtons.Length} buttons for {TotalLevels} levels");
        for (var i = 0; i < LevelButtons.Length; i++)
        {
            var button = LevelButtons[i].GetComponent<LevelSelectionButton>();
            if (button is null) continue;
            if (i < TotalLevels && i < UnlockedLevelsCount) button.UnlockButton();
            else button.LockButton();
        }
    }

    // The wanted layout when it is present, else the first present one (-1: none at all), so a
    // settings value out of range still shows a page.
    private int PickLayout(int wanted)
    {
        if (wanted >= 0 && wanted < LevelButtonStyleParents.Length && LevelButtonStyleParents[wanted] is not null) return wanted;
        var first = Array.FindIndex(LevelButtonStyleParents, p => p is not null);
        if (first >= 0) Log.Write($"Level page layout {wanted} is not present; using layout {first}");
        return first;
    }

    /// <summary>Records the chosen level.</summary>
    public void LevelDidSelected(int index) => sLevelNo = index;

    /// <summary>
    /// Plays the chosen level. The route comes from "SelectedLevel" and the staging and countdown
    /// from <see cref="PlayerPositionManager.currentLevel"/>, so both are set.
    /// </summary>
    public void NextButtonPressed()
    {
        PrefsStore.SetInt("SelectedLevel", sLevelNo);
        PlayerPositionManager.currentLevel = sLevelNo;
        BRIXApplication.LoadLevel(World, SceneNames.Gameplay);
    }

    /// <summary>Back to the main menu.</summary>
    public void BackButtonPress() => BRIXApplication.LoadLevel(World, SceneNames.MainMenu);
}
