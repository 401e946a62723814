using System.Globalization;
using Tankline.Engine.Core;
using Tankline.Game.content.levels;
using Tankline.Engine.UI;
using Tankline.Game.platform;
using Tankline.Game.scenes;
using Tankline.Game.stations;

namespace Tankline.Game.menus.selection;

/// <summary>
/// The level picker: one toggle per level, locked levels not selectable, the newest open level
/// preselected (except after free play), and the Go controls that leave for the loading scene.
/// </summary>
public class LevelLockManager : GameBehaviour
{
    /// <summary>The store keys of the level flags, level index 0..9.</summary>
    public static readonly string[] LevelKeys =
        { "levelOne", "levelTwo", "levelThere", "levelFour", "levelFive", "levelSix", "levelSeven", "levelEight", "levelNine", "levelTen" };

    /// <summary>The vehicle panel.</summary>
    public SceneObject SelectionPanel = null!;

    /// <summary>The level panel.</summary>
    public SceneObject LevelSelection = null!;

    /// <summary>Copies of the stored flags of levels 2 to 10.</summary>
    public int levelTwo, levelThere, levelFour, levelFive, levelSix, levelSeven, levelEight, levelNine, levelTen;

    /// <summary>Slot 0 stays 0 (the first level is always open); slots 1..9 hold the flags.</summary>
    public int[] levelLocks = new int[10];

    /// <summary>One object per level, each with a toggle.</summary>
    public SceneObject[] buttons = Array.Empty<SceneObject>();

    /// <summary>The line under the cards that says which levels cannot be played and why; none in a bare test panel.</summary>
    public UIText? Notice;

    /// <summary>True for a level whose file is missing or refused: its card is not selectable, locked or not.</summary>
    public bool[] unavailable = new bool[10];

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        levelTwo = PrefsStore.GetInt("levelTwo");
        levelThere = PrefsStore.GetInt("levelThere");
        levelFour = PrefsStore.GetInt("levelFour");
        levelFive = PrefsStore.GetInt("levelFive");
        levelSix = PrefsStore.GetInt("levelSix");
        levelSeven = PrefsStore.GetInt("levelSeven");
        levelEight = PrefsStore.GetInt("levelEight");
        levelNine = PrefsStore.GetInt("levelNine");
        levelTen = PrefsStore.GetInt("levelTen");
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        var flags = new[] { levelTwo, levelThere, levelFour, levelFive, levelSix, levelSeven, levelEight, levelNine, levelTen };
        for (var j = 1; j <= 9; j++) levelLocks[j] = flags[j - 1];
        MarkUnavailable();
        lockUnlock();
        ToggleOf(0).Interactable = !unavailable[0];
        if (PlayerPositionManager.currentLevel != 10) ToggleManager();
    }

    /// <summary>Makes each level's toggle selectable exactly when the level is unlocked.</summary>
    public void lockUnlock()
    {
        for (var j = 1; j <= 9; j++)
        {
            ToggleOf(j).Interactable = levelLocks[j] != 0 && !unavailable[j];
            if (levelLocks[j] == 0) Log.Write("value of num is now  0");
        }
    }

    /// <summary>Switches on the newest open level: the one before the first locked level.</summary>
    public void ToggleManager()
    {
        var i = 0;
        while (i < buttons.Length && ToggleOf(i).Interactable) i++;
        Log.Write($"What is i: {i}");
        if (i > 0) ToggleOf(i - 1).IsOn = true;
    }

    // A level that cannot be driven says so on its tile (the tile's status line), and the line under the cards says why.
    private void MarkUnavailable()
    {
        var library = LevelLibrary.For(World);
        var reasons = new List<string>();
        var pending = LevelUnavailableNotice.For(World).Take();
        if (pending is { } p) reasons.Add(Sentence(p.Level, p.Reason));
        for (var j = 0; j < buttons.Length && j < unavailable.Length; j++)
        {
            if (library.Unavailable(j) is not { } reason) continue;
            unavailable[j] = true;
            // Not a lock: no padlock, however the toggle is set.
            if (buttons[j].GetComponent<LockBadge>() is { } badge)
            {
                badge.Enabled = false;
                badge.Lock.SetActive(false);
            }
            if (pending?.Level != j) reasons.Add(Sentence(j, reason));
        }
        if (Notice is null) return;
        Notice.Text = string.Join("\n", reasons);
        Notice.Owner.SetActive(reasons.Count > 0);
    }

    private string Sentence(int level, string reason) =>
        string.Format(CultureInfo.CurrentCulture, Localization.Get("LevelUnavailable"), level + 1, reason);

    /// <summary>
    /// Chooses the level to play. Both the route ("SelectedLevel") and the staging and countdown
    /// (<see cref="PlayerPositionManager.currentLevel"/>) follow it, so the drive is the chosen level throughout.
    /// </summary>
    public void startLevel(int level)
    {
        PlayerPositionManager.currentLevel = level;
        PrefsStore.SetInt("SelectedLevel", level);
        Log.Write($"Start Level/ PlayerPositionManager.currentLevel: {PlayerPositionManager.currentLevel}");
    }

    /// <summary>Go from the vehicle panel: free play leaves for the drive, otherwise the level panel opens.</summary>
    public void GoBtnClick()
    {
        if (PrefsStore.GetInt("FreeMode") == 1)
        {
            SceneLoader.LoadScene(SceneNames.Loading);
            return;
        }
        LevelSelection.SetActive(true);
        SelectionPanel.SetActive(false);
    }

    /// <summary>Starts the chosen level.</summary>
    public void LevelGoBtnClick() => SceneLoader.LoadScene(SceneNames.Loading);

    /// <summary>Starts the chosen level.</summary>
    public void startGameNow() => SceneLoader.LoadScene(SceneNames.Loading);

    /// <summary>Back to the main menu.</summary>
    public void backToMain() => SceneLoader.LoadScene(SceneNames.MainMenu);

    private UIToggle ToggleOf(int index) => buttons[index].GetComponent<UIToggle>()!;
}
