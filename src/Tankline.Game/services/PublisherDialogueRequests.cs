using Tankline.Engine.Core;

namespace Tankline.Game.services;

/// <summary>
/// The publisher services' requests to show one of their dialogues. A watcher in the menus clears
/// a flag when it opens the dialogue, so each request opens exactly one.
/// </summary>
public static class PublisherDialogueRequests
{
    /// <summary>The privacy dialogue is to be shown.</summary>
    public static bool WillShowPrivacyDialogue;

    /// <summary>The information dialogue is to be shown.</summary>
    public static bool WillShowInformationDialogue;

    /// <summary>The update dialogue is to be shown on the main menu.</summary>
    public static bool WillShowUpdateDialogueOnMainMenu;

    static PublisherDialogueRequests() => ClassState.Register(() =>
    {
        WillShowPrivacyDialogue = false;
        WillShowInformationDialogue = false;
        WillShowUpdateDialogueOnMainMenu = false;
    });
}
