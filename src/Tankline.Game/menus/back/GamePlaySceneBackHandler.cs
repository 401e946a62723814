namespace Tankline.Game.menus.back;

/// <summary>The gameplay scene's back key: opens and closes the leave-the-drive dialogue.</summary>
public class GamePlaySceneBackHandler : ExitDialogueToggle
{
    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        Publisher.Request("HideBanner");
        Publisher.Request("ShowGameStartedAdd");
    }
}
