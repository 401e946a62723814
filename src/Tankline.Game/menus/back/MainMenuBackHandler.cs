namespace Tankline.Game.menus.back;

/// <summary>The main menu's back key: opens and closes the quit dialogue.</summary>
public class MainMenuBackHandler : ExitDialogueToggle
{
    /// <summary>Opens the quit dialogue (the menu's exit button).</summary>
    public void GameExitButtonPressed() => OpenDialogue();
}
