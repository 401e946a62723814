using Tankline.Engine.Core;
using Tankline.Game.platform;
using Tankline.Game.services;

namespace Tankline.Game.menus.mainmenu;

/// <summary>Opens the publisher services' privacy dialogue once for each request.</summary>
public class PrivacyPolicyCheck : GameBehaviour
{
    /// <summary>Makes the dialogue.</summary>
    public Func<World, SceneObject> PrivacyDialogue = null!;

    /// <summary>The dialogue opened last, or null.</summary>
    public SceneObject? PrivacyDialogueInstance;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!PublisherDialogueRequests.WillShowPrivacyDialogue) return;
        PublisherDialogueRequests.WillShowPrivacyDialogue = false;
        PrivacyDialogueInstance = World.Instantiate(PrivacyDialogue);
    }
}
