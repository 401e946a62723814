using Tankline.Engine.Core;

namespace Tankline.Game.services;

/// <summary>
/// The publisher services' requests to show one of their dialogues. A watcher in the menus clears
/// a flag when it opens the dialogue, so each request opens exactly one.
/// </summary>
public static class PublisherDialogueRequests
{
    private static readonly ClassValue<bool> WillShowPrivacyDialogueValue = new(false);

    /// <summary>The privacy dialogue is to be shown.</summary>
    public static bool WillShowPrivacyDialogue { get => WillShowPrivacyDialogueValue.Value; set => WillShowPrivacyDialogueValue.Value = value; }

    private static readonly ClassValue<bool> WillShowInformationDialogueValue = new(false);

    /// <summary>The information dialogue is to be shown.</summary>
    public static bool WillShowInformationDialogue { get => WillShowInformationDialogueValue.Value; set => WillShowInformationDialogueValue.Value = value; }

    private static readonly ClassValue<bool> WillShowUpdateDialogueOnMainMenuValue = new(false);

    /// <summary>The update dialogue is to be shown on the main menu.</summary>
    public static bool WillShowUpdateDialogueOnMainMenu { get => WillShowUpdateDialogueOnMainMenuValue.Value; set => WillShowUpdateDialogueOnMainMenuValue.Value = value; }

}
