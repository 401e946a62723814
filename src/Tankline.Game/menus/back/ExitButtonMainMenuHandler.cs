using Tankline.Game.platform;

namespace Tankline.Game.menus.back;

/// <summary>The main menu's quit dialogue: the game creeps at a hundredth of its speed while it is open.</summary>
public class ExitButtonMainMenuHandler : GameBehaviour
{
    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        Time.Scale = 0.01f;
        Publisher.Request("ShowMainMenuExitDialogueAdd");
        Log.Write("Exit Dialogue");
    }

    /// <summary>Stays in the game.</summary>
    public void ExitGameplayNoPressed()
    {
        Time.Scale = 1f;
        Destroy(Owner);
    }

    /// <summary>Quits the game.</summary>
    public void ExitGameplayYesPressed()
    {
        Time.Scale = 1f;
        Log.Write("Quting Application");
        World.Quit();
    }
}
