using Tankline.Engine.Core;
using Tankline.Game.platform;
using Tankline.Game.services;

namespace Tankline.Game.menus.mainmenu;

/// <summary>Opens the publisher services' information dialogue once for each request.</summary>
public class InformationDialogueCheck : GameBehaviour
{
    /// <summary>Makes the dialogue.</summary>
    public Func<World, SceneObject> InformationDialogue = null!;

    /// <summary>The dialogue opened last, or null.</summary>
    public SceneObject? InformationDialogueInstance;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!PublisherDialogueRequests.WillShowInformationDialogue) return;
        PublisherDialogueRequests.WillShowInformationDialogue = false;
        InformationDialogueInstance = World.Instantiate(InformationDialogue);
    }
}
