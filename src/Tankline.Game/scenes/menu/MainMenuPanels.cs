/*
 * Builds the main menu's overlays in code on a canvas it is given, and returns for each the
 * outermost object, which the caller shows or hides. The language and social panels share one
 * path: a titled panel, a stretched group with a vertical layout for the buttons, then Close for
 * the button and Hidden to switch the whole panel off. The loading cover and the welcome note skip
 * that last step. No state is kept between calls, so calling a builder again makes another set of
 * objects.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.menus.back;
using Tankline.Game.menus.language;
using Tankline.Game.menus.mainmenu;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>The main menu's overlay panels (language, social links), its loading cover and the first-visit welcome.</summary>
public static class MainMenuPanels
{
    private static readonly Vector2 PanelSize = new(600, 440);

    /// <summary>The language panel; its language buttons go in the "Languages" group.</summary>
    public static SceneObject Language(SceneObject canvas, SocailManager manager)
    {
        var panel = MenuStyle.TitledPanel(canvas, "LangPanel", "Language", PanelSize, out _);
        // The bottom inset of 120 keeps the list clear of the Close button, whose top edge is 36 +
        // 58 = 94 units above the panel's foot.
        var list = MenuStyle.Group(panel.Owner, "Languages").At(r => r.StretchWithInsets(48, 90, 48, 120));
        list.Owner.AddComponent(new VerticalLayoutGroup { Spacing = 12, ChildAlignment = UIAlignment.TopCenter });
        Close(panel, manager, nameof(SocailManager.CloseClicked));
        return Hidden(panel);
    }

    /// <summary>The social-links panel: a button for each link of <paramref name="links"/> (caption key → https address).</summary>
    public static SceneObject Social(SceneObject canvas, SocailManager manager, IReadOnlyDictionary<string, string> links)
    {
        // The caption key serves as object name, first label text and translation key, while the
        // address travels with the binding as the argument for openThisLink. Three links need 3 ×
        // 60 + 2 × 16 = 212 units of height, and the list has at most 440 - 96 - 120 = 224; a
        // fourth would need 288, so PanelSize or the button size must change with it.
        var panel = MenuStyle.TitledPanel(canvas, "SocialPanel", "Follow Tankline", PanelSize, out var heading);
        heading.Translated("FollowTitle");
        var list = MenuStyle.Group(panel.Owner, "Links").At(r => r.StretchWithInsets(48, 96, 48, 120));
        list.Owner.AddComponent(new VerticalLayoutGroup { Spacing = 16, ChildAlignment = UIAlignment.TopCenter });
        var size = new Vector2(380, 60);
        foreach (var (caption, link) in links)
            MenuStyle.Button(list.Owner, caption, caption, MenuStyle.ButtonKind.Secondary, size).Translated(caption).Bind(manager, nameof(SocailManager.openThisLink), link);
        Close(panel, manager, nameof(SocailManager.ExitClicked));
        return Hidden(panel);
    }

    /// <summary>A full-screen "Loading" cover.</summary>
    public static SceneObject LoadingCover(SceneObject canvas)
    {
        var cover = MenuStyle.DimCover(canvas, "Loading", new Color(0, 0, 0, 0.8f));
        MenuStyle.Label(cover.Owner, "Text", "Loading…", MenuStyle.HeadingSize, UIAlignment.MiddleCenter, MenuStyle.Text, bold: true).Translated("LoadingEllipsis");
        return cover.Owner;
    }

    /// <summary>The welcome note shown on the first visit, with its own OK button.</summary>
    public static SceneObject Welcome(SceneObject canvas)
    {
        var panel = MenuStyle.PanelBox(canvas, "Welcome", new Vector2(300, 250));
        var box = panel.Owner.Parent!.GetComponent<UIRect>()!;
        box.AnchoredAt(UIAlignment.MiddleRight, new Vector2(300, 250), new Vector2(24, -20));
        var heading = MenuStyle.Label(panel.Owner, "Heading", "Welcome, driver!", 28, UIAlignment.TopCenter, MenuStyle.Accent, bold: true).Translated("WelcomeTitle");
        heading.Rect.StretchWithInsets(20, 20, 20, 190);
        var text = MenuStyle.Label(panel.Owner, "Text", "Pick Play levels to take your first oil train out, or try any engine in free play.", 21, UIAlignment.TopCenter, MenuStyle.TextMuted).Translated("WelcomeText");
        // The text stops 80 units above the foot, just over the button, which reaches 20 + 56 =
        // 76; a taller button needs a larger inset here.
        text.Rect.StretchWithInsets(24, 66, 24, 80);
        // The closer sits on the outer box, the same object that is returned, and not on the body
        // inside it.
        var closer = panel.Owner.Parent!.AddComponent(new DialogueCloser());
        MenuStyle.Button(panel.Owner, "OkButton", "Let's go", MenuStyle.ButtonKind.Primary, new Vector2(180, 56)).Translated("LetsGo")
            .Bind(closer, nameof(DialogueCloser.Hide))
            .At(r => r.AnchoredAt(UIAlignment.BottomCenter, new Vector2(180, 56), new Vector2(0, 20)));
        return panel.Owner.Parent!;
    }

    // The back key closes the panel as its Close button does.
    private static void Close(UIImage panel, Behaviour manager, string operation)
    {
        // The operation is bound by name, so callers pass nameof of a method on the manager, and
        // renaming that method stays checked by the compiler.
        var close = MenuStyle.Button(panel.Owner, "CloseButton", "Close", MenuStyle.ButtonKind.Danger, new Vector2(160, 58)).Translated("Close")
            .Bind(manager, operation)
            .At(r => r.AnchoredAt(UIAlignment.BottomRight, new Vector2(160, 58), new Vector2(36, 36)));
        close.PressedByBack();
    }

    /// <summary>
    /// Takes the panel's body but switches off its parent, so frame and body go together; callers
    /// must activate the returned root, not the body.
    /// </summary>
    private static SceneObject Hidden(UIImage panelBody)
    {
        var root = panelBody.Owner.Parent!;
        root.SetActive(false);
        return root;
    }
}
