using Tankline.Engine.Core;
using Tankline.Game.menus.loading;
using Tankline.Game.platform;
using Tankline.Game.progress;
using Tankline.Game.stations;

namespace Tankline.Game.services;

/// <summary>
/// The maker's gameplay screens: pause, level complete, level failed and the gift card, with their
/// restart, home and next-level buttons. Behind these screens the game creeps on at a hundredth of
/// its speed (time scale 0.01), not frozen. Opening the complete screen unlocks the next level in
/// both level selections, and the next-level button moves both level indices together.
/// </summary>
public sealed class GameplayScreensHandler : GameBehaviour
{
    /// <summary>The time scale behind these screens.</summary>
    public const float CreepScale = 0.01f;

    private static readonly ClassValue<GameplayScreensHandler?> InstanceValue = new(null);

    /// <summary>The handler of the current scene.</summary>
    public static GameplayScreensHandler? Instance { get => InstanceValue.Value; set => InstanceValue.Value = value; }

    /// <summary>The pause screen (looked up as "PauseScreen" when not set).</summary>
    public SceneObject? PauseScreen;

    /// <summary>The level-complete screen (looked up as "GameCompleteScreen" when not set).</summary>
    public SceneObject? GCScreen;

    /// <summary>The level-failed screen (looked up as "GameFailScreen" when not set).</summary>
    public SceneObject? GFScreen;

    /// <summary>The gift screen shown before the complete screen when cards are given.</summary>
    public SceneObject? RandomCardScreen;

    /// <summary>Show the gift screen before the level-complete screen.</summary>
    public bool GiveCardOnLevelComplete;

    /// <summary>Pauses (time scale 0.01) behind the pause screen.</summary>
    public void PauseButtonPressed()
    {
        Time.Scale = CreepScale;
        if (PauseScreen!.ActiveSelf) return;
        PauseScreen.SetActive(true);
        Publisher.ShowGamePausedAdd();
    }

    /// <summary>Resumes the game.</summary>
    public void ResumeButtonPressed()
    {
        Time.Scale = 1f;
        if (PauseScreen!.ActiveSelf) PauseScreen.SetActive(false);
    }

    /// <summary>The level is complete: the gift screen or the level-complete screen of the current handler.</summary>
    public static void LevelDidCompleted()
    {
        var handler = Instance!;
        handler.Time.Scale = CreepScale;
        if (handler.GiveCardOnLevelComplete) handler.RandomCardScreen!.SetActive(true);
        else handler.ShowLevelCompleteScreen();
    }

    /// <summary>The level failed: the failure screen of the current handler, once.</summary>
    public static void LevelDidFailed()
    {
        var handler = Instance!;
        if (handler.GFScreen!.ActiveSelf) return;
        handler.GFScreen.SetActive(true);
        handler.Time.Scale = CreepScale;
        handler.Publisher.ShowGameFaillScreenAdd();
    }

    /// <summary>The gift was given: on to the level-complete screen.</summary>
    public void GiftDidGivenNonStatic()
    {
        Log.Write("Gift Did Given Non Static");
        RandomCardScreen!.SetActive(false);
        ShowLevelCompleteScreen();
    }

    /// <summary><see cref="LevelDidCompleted"/>, for buttons.</summary>
    public void LevelDidCompletedNonStatic() => LevelDidCompleted();

    /// <summary><see cref="LevelDidFailed"/>, for buttons.</summary>
    public void LevelDidFailedNonStatic() => LevelDidFailed();

    /// <summary>Plays the level again, through the loading scene.</summary>
    public void RestartButtonPressed()
    {
        Time.Scale = 1f;
        BRIXApplication.LoadLevel(World, "Gameplay");
    }

    /// <summary>Back to the level selection, through the loading scene.</summary>
    public void HomeButtonPressed()
    {
        Time.Scale = 1f;
        BRIXApplication.LoadLevel(World, "LevelSelection");
        Publisher.ShowBackToMainMenuScreenAdd();
    }

    /// <summary>
    /// The next level, unless this is the last one (then the same level again). The current level
    /// is written with "SelectedLevel" so the route, the intro and the countdown agree.
    /// </summary>
    public void NextLevelButtonPressed()
    {
        var selected = PrefsStore.GetInt(ProgressKeys.SelectedLevel);
        if (selected < PrefsStore.GetInt(ProgressKeys.TotalLevels) - 1) PrefsStore.SetInt(ProgressKeys.SelectedLevel, selected + 1);
        PlayerPositionManager.currentLevel = PrefsStore.GetInt(ProgressKeys.SelectedLevel);
        RestartButtonPressed();
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        Instance = this;
        PauseScreen ??= World.FindIncludingInactive("PauseScreen");
        GCScreen ??= World.FindIncludingInactive("GameCompleteScreen");
        GFScreen ??= World.FindIncludingInactive("GameFailScreen");
        GCScreen?.SetActive(false);
        PauseScreen?.SetActive(false);
        GFScreen?.SetActive(false);
    }

    // Both level selections open the next level here: the counter of the counter-based page and the
    // lock key of the game's own page, so either kind shows it open.
    private void ShowLevelCompleteScreen()
    {
        if (GCScreen!.ActiveSelf) return;
        var next = PrefsStore.GetInt(ProgressKeys.SelectedLevel) + 1;
        if (next < PrefsStore.GetInt(ProgressKeys.TotalLevels))
        {
            LevelUnlocks.OpenInLevelPage(PrefsStore, next);
            if (LevelLockKeys.ForLevel(next) is { } key) PrefsStore.SetInt(key, 1);
        }
        GCScreen.SetActive(true);
        Publisher.ShowGameCompleteScreenAdd();
    }
}
