/*
 * Builds the language panel in two columns, its height growing with the number of languages. Each
 * button is bound to the TranslationController on the panel's root, passing its language code to
 * one method and its index to another. The buttons and Close are then handed to a
 * LanguagePanelLayout, which records their placements for use when the room is too small, so they
 * must be placed before KeepDesign runs. The root is returned inactive.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Localisation;
using Tankline.Engine.UI;
using Tankline.Game.menus.language;
using Tankline.Game.menus.mainmenu;
using Tankline.Game.menus.settings;
using Tankline.Game.presentation;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>
/// Makes the main menu's language panel: one button per loaded translation table, each in its own
/// language, bound to <see cref="TranslationController.TranslationClick"/>, and a close button.
/// </summary>
public static class LanguagePanelBuilder
{
    /// <summary>
    /// Keys match by exact case. A code with no entry here still gets a button, captioned with the
    /// code itself.
    /// </summary>
    private static readonly Dictionary<string, string> NativeNames = new(StringComparer.Ordinal)
    {
        ["EN"] = "English", ["ES"] = "Español", ["FR"] = "Français", ["DE"] = "Deutsch", ["PT"] = "Português",
    };

    /// <summary>
    /// Builds the panel (inactive) under <paramref name="parentCanvas"/>; Close calls
    /// <c>CloseClicked</c> of <paramref name="menu"/>, or hides the panel without one. Returns the
    /// panel's root "LangPanel", which carries the <see cref="TranslationController"/>.
    /// </summary>
    public static SceneObject Build(SceneObject parentCanvas, World world, SocailManager? menu = null)
    {
        var codes = world.GetService<Localization>()?.Languages ?? [Localization.DefaultLanguage];
        // Rounds up, so an odd last language gets its own row: 5 languages make 3 rows and a panel
        // 200 + 3 * 86 = 458 high.
        var rows = (codes.Count + 1) / 2;
        var size = new Vector2(640, 200 + rows * 86);
        var panel = MenuStyle.TitledPanel(parentCanvas, "LangPanel", "Language", size, out var heading);
        var root = panel.Owner.Parent!;
        DailyRewardPanelBuilder.Translate(heading, "Language");
        var controller = root.AddComponent<TranslationController>();
        var click = SynthClips.For(world).Click;

        var buttonSize = new Vector2(260, 66);
        var languages = new UIButton[codes.Count];
        for (var i = 0; i < codes.Count; i++)
        {
            var code = codes[i];
            // Even indices go left and odd ones right, two to a row: index 3 lands at x 145, y 90
            // + 86 = 176. At 260 wide, the columns stand 30 apart.
            var x = i % 2 == 0 ? -145f : 145f;
            var y = 90 + (i / 2) * 86;
            var button = languages[i] = MenuStyle.Button(panel.Owner, "Language" + code, NativeNames.GetValueOrDefault(code, code), MenuStyle.ButtonKind.Secondary, buttonSize)
                .At(r => r.AnchoredAt(UIAlignment.TopCenter, buttonSize, new Vector2(x, y)))
                .Bind(controller, nameof(TranslationController.TranslationClick), code);
            button.Click.AddOperation(controller, nameof(TranslationController.TranslationSound), i);
            button.Owner.AddComponent(new ButtonClickSound { Clip = click });
        }

        var close = MenuStyle.Button(panel.Owner, "CloseButton", "Close", MenuStyle.ButtonKind.Danger, MenuStyle.SmallButtonSize)
            .At(r => r.AnchoredAt(UIAlignment.BottomCenter, MenuStyle.SmallButtonSize, new Vector2(0, 28)));
        // With a menu, closing is left wholly to its CloseClicked; this method then adds no hiding
        // of its own.
        if (menu is not null) close.Bind(menu, nameof(SocailManager.CloseClicked));
        else close.Click.Add(() => root.SetActive(false));
        DailyRewardPanelBuilder.Translate(MenuStyle.CaptionOf(close), "Close");
        close.PressedByBack();
        close.Owner.AddComponent(new ButtonClickSound { Clip = click });

        // DesignRoom is the panel plus 16 units each way, 656 by 474 for five languages. It is
        // derived from size, so it follows the row count.
        root.AddComponent(new LanguagePanelLayout { Languages = languages, Close = close, DesignRoom = size + new Vector2(16, 16) }).KeepDesign();
        root.SetActive(false);
        return root;
    }
}
