/*
 * Builds modal dialogues in code and returns the root object of each, so the caller decides what
 * to do with it. Each builder follows one path: MenuStyle.Dialogue makes the frame and hands back
 * a button row, a behaviour goes on the root, and the row's buttons are bound to that behaviour by
 * method name. The two leave dialogues have their own handlers, while the three fixed messages go
 * through Notice and differ only in name, text and translation keys. No state is kept here, so
 * each call builds a new dialogue.
 */
using Tankline.Engine.Core;
using Tankline.Game.menus.back;
using Tankline.Game.menus.language;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>The dialogue templates of the menus and the gameplay scene, each on its own top canvas.</summary>
public static class MenuDialogues
{
    /// <summary>The main menu's quit dialogue.</summary>
    public static SceneObject MainMenuExit(World world)
    {
        var root = MenuStyle.Dialogue(world, "ExitDialogue", "Leave Tankline?",
            "Your progress is saved.\nDo you want to quit the game?", out var row).TranslatedPanel("ExitTitle", "ExitText");
        // Added before the buttons because Bind needs the instance; nameof makes the compiler
        // catch a renamed handler method.
        var handler = root.AddComponent(new ExitButtonMainMenuHandler());
        MenuStyle.Button(row.Owner, "NoButton", "Keep playing", MenuStyle.ButtonKind.Secondary, MenuStyle.SmallButtonSize).Translated("KeepPlaying")
            .Bind(handler, nameof(ExitButtonMainMenuHandler.ExitGameplayNoPressed));
        MenuStyle.Button(row.Owner, "YesButton", "Quit", MenuStyle.ButtonKind.Danger, MenuStyle.SmallButtonSize).Translated("Quit")
            .Bind(handler, nameof(ExitButtonMainMenuHandler.ExitGameplayYesPressed));
        return root;
    }

    /// <summary>The gameplay scene's leave dialogue.</summary>
    public static SceneObject GameplayExit(World world)
    {
        var root = MenuStyle.Dialogue(world, "GameplayExitDialogue", "Leave this drive?",
            "The level ends here and you go back to the main menu.", out var row).TranslatedPanel("LeaveDriveTitle", "LeaveDriveText");
        // This handler's methods share their names with the main menu's handler, so a button bound
        // to the wrong one would still compile.
        var handler = root.AddComponent(new ExitButtonGameplayHandler());
        MenuStyle.Button(row.Owner, "NoButton", "Keep driving", MenuStyle.ButtonKind.Secondary, MenuStyle.SmallButtonSize).Translated("KeepDriving")
            .Bind(handler, nameof(ExitButtonGameplayHandler.ExitGameplayNoPressed));
        MenuStyle.Button(row.Owner, "YesButton", "Leave", MenuStyle.ButtonKind.Danger, MenuStyle.SmallButtonSize).Translated("Leave")
            .Bind(handler, nameof(ExitButtonGameplayHandler.ExitGameplayYesPressed));
        return root;
    }

    /// <summary>A message with one OK button that closes it.</summary>
    public static SceneObject Notice(World world, string name, string heading, string message)
    {
        // Heading and message stay as passed in; a caller wanting them translated chains
        // TranslatedPanel on the returned root, as Privacy does with "PrivacyTitle" and
        // "PrivacyText".
        var root = MenuStyle.Dialogue(world, name, heading, message, out var row);
        var closer = root.AddComponent(new DialogueCloser());
        // OK is the only button, so the back key is tied to it and closes the notice the same way.
        MenuStyle.Button(row.Owner, "OkButton", "OK", MenuStyle.ButtonKind.Primary, MenuStyle.SmallButtonSize).Translated("OK")
            .Bind(closer, nameof(DialogueCloser.Close))
            .PressedByBack();
        return root;
    }

    /// <summary>The privacy notice of the publisher services.</summary>
    public static SceneObject Privacy(World world) => Notice(world, "PrivacyDialogue", "Your privacy",
        "Tankline keeps your progress on this computer only.\nNothing is sent anywhere.").TranslatedPanel("PrivacyTitle", "PrivacyText");

    /// <summary>The information notice of the publisher services.</summary>
    public static SceneObject Information(World world) => Notice(world, "InformationDialogue", "News",
        "Ten routes, four engines and free play are waiting for you.").TranslatedPanel("NewsTitle", "NewsText");

    /// <summary>The update notice of the publisher services.</summary>
    public static SceneObject Update(World world) => Notice(world, "UpdateDialogue", "Update",
        "You are running the latest version of Tankline.").TranslatedPanel("UpdateTitle", "UpdateText");
}
