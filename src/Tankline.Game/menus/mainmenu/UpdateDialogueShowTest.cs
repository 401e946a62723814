using Tankline.Engine.Core;
using Tankline.Game.platform;
using Tankline.Game.services;

namespace Tankline.Game.menus.mainmenu;

/// <summary>Opens the publisher services' update dialogue once for each request.</summary>
public class UpdateDialogueShowTest : GameBehaviour
{
    /// <summary>Makes the dialogue.</summary>
    public Func<World, SceneObject> UpdateDialogue = null!;

    /// <summary>The dialogue opened last, or null.</summary>
    public SceneObject? UpdateDialogueInstance;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!PublisherDialogueRequests.WillShowUpdateDialogueOnMainMenu) return;
        PublisherDialogueRequests.WillShowUpdateDialogueOnMainMenu = false;
        UpdateDialogueInstance = World.Instantiate(UpdateDialogue);
    }
}
