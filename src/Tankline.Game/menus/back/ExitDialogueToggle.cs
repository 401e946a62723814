using Tankline.Engine.Core;
using Tankline.Game.platform;

namespace Tankline.Game.menus.back;

/// <summary>The back key opens the exit dialogue, and a second press closes it again.</summary>
public abstract class ExitDialogueToggle : GameBehaviour
{
    /// <summary>Makes the exit dialogue.</summary>
    public Func<World, SceneObject> ExitDialogue = null!;

    /// <summary>The open dialogue, or null.</summary>
    public SceneObject? ExitDialogueInstance;

    /// <summary>True while a dialogue is open (one closed by its own No button counts as closed).</summary>
    public bool IsDialogueOpen => ExitDialogueInstance is { IsDestroyed: false, IsDestroyPending: false };

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!Input.BackPressed) return;
        Log.Write("Escape Button Pressed");
        if (IsDialogueOpen)
        {
            Time.Scale = 1f;
            Destroy(ExitDialogueInstance!);
            ExitDialogueInstance = null;
            Log.Write("Destroy Exit Dialogue");
            return;
        }
        OpenDialogue();
    }

    /// <summary>Copies the dialogue template into the scene.</summary>
    protected void OpenDialogue()
    {
        Log.Write("Instantiating Exit Dialogue");
        ExitDialogueInstance = World.Instantiate(ExitDialogue);
    }
}
