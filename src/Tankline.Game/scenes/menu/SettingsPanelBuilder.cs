using System.Numerics;
using Tankline.Engine.Audio;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;
using Tankline.Engine.UI;
using Tankline.Game.menus.language;
using Tankline.Game.menus.mainmenu;
using Tankline.Game.menus.settings;
using Tankline.Game.presentation;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>
/// Makes the main menu's settings panel: the sound switch, music and effects volume sliders (0–100 %,
/// kept in decibels in the store) with their values, the graphics quality drop-down of the
/// renderer's levels with a line on what the chosen one draws, a reset and a close button. Every control clicks.
/// </summary>
public static class SettingsPanelBuilder
{
    private static readonly Vector2 PanelSize = new(760, 660);
    private static readonly Vector2 DropdownSize = new(300, 52);
    private static readonly Vector2 VolumeSize = new(350, 52);

    /// <summary>
    /// Builds the panel (inactive) under <paramref name="parentCanvas"/>. The sound switch calls
    /// <c>SoundON_OFF</c> of <paramref name="menu"/> (the main menu's controller) and Close its
    /// <c>ExitSettings</c>; without a menu the switch sets the master volume itself and Close hides
    /// the panel. With <paramref name="shop"/>, and only when the game was started with the developer
    /// option, a button between them opens the advert test page.
    /// Returns the panel's root "Settings".
    /// </summary>
    public static SceneObject Build(SceneObject parentCanvas, World world, SocailManager? menu = null, MainMenuButtons? shop = null)
    {
        var click = SynthClips.For(world).Click;
        var root = MenuStyle.Group(parentCanvas, "Settings").Owner;
        var panel = MenuStyle.TitledPanel(root, "Panel", "Settings", PanelSize, out var heading);
        DailyRewardPanelBuilder.Translate(heading, "SettingsTitle");
        var layout = PageLayout.For(root, panel, PanelSize);

        UIToggle sound = null!;
        layout.Row("SoundRow", row =>
        {
            sound = MenuControls.CheckBox(row, "SoundToggle", new Vector2(400, 56), SettingsRows.BoxSide, isOn: SocailManager.SOUND != 0);
            return PageRows.Whole(MenuStyle.RectOf(sound), 56);
        });
        var soundLabel = MenuControls.CheckBoxLabel(sound);
        var onText = MenuStyle.Label(soundLabel.Owner, "OnOn", "Sound on", MenuStyle.BodySize, UIAlignment.MiddleLeft);
        var offText = MenuStyle.Label(soundLabel.Owner, "OnOff", "Sound off", MenuStyle.BodySize, UIAlignment.MiddleLeft, MenuStyle.TextMuted);
        DailyRewardPanelBuilder.Translate(onText, "SoundOn");
        DailyRewardPanelBuilder.Translate(offText, "SoundOff");
        sound.Owner.AddComponent(new TogleHandler { OnOn = onText.Owner, OnOff = offText.Owner });
        if (menu is not null) sound.ValueChanged.Add(on => menu.SoundON_OFF(on ? 1 : 0));
        else sound.ValueChanged.Add(on => world.Service<AudioSystem>().MasterVolume = on ? 1f : 0f);
        Clicks(sound.Owner, click);

        var music = VolumeRow(layout, "MusicVolume", "Music volume");
        var musicVolume = music.Owner.AddComponent(new BackgroundMusicVolume { Slide = music, SliderInPercent = true });
        music.ValueChanged.AddOperation(musicVolume, nameof(MixerVolumeSlider.SetValue), null);
        // After the volume behaviour, so its first move of the slider to the stored value is silent.
        Clicks(music.Owner, click);
        var effects = VolumeRow(layout, "EffectsVolume", "Effects volume");
        var effectsVolume = effects.Owner.AddComponent(new EffectsVolume { Slide = effects, SliderInPercent = true });
        effects.ValueChanged.AddOperation(effectsVolume, nameof(MixerVolumeSlider.SetValue), null);
        Clicks(effects.Owner, click);

        var names = RenderSettings.For(world).QualityNames;
        var dropdown = SettingsRows.Labelled(layout, "Quality", "Graphics quality", DropdownSize,
            row => MenuControls.Dropdown(row, "QualityDropDown", names, DropdownSize), labelName: "QualityLabel");
        UIText help = null!;
        layout.Row("QualityHelpRow", row =>
        {
            help = MenuStyle.Label(row, "QualityHelp", "", 19, UIAlignment.TopLeft, MenuStyle.TextMuted);
            help.Wrap = true;
            help.BestFitMinSize = 14;
            return (_, width) =>
            {
                // Three lines of help where the panel is narrow, two where it is wide.
                var height = width < 560 ? 78f : 52f;
                help.Rect.PlaceInParent(0, 0, width, height);
                return height;
            };
        });
        dropdown.Owner.AddComponent(new DropdownTranslator { KEYS = [.. names.Select(n => QualitySettingsDropDown.NameKeyPrefix + n)] });
        var quality = dropdown.Owner.AddComponent(new QualitySettingsDropDown { Help = DailyRewardPanelBuilder.Translate(help, QualitySettingsDropDown.HelpKeyPrefix + RenderSettings.For(world).Quality.Name) });
        dropdown.ValueChanged.AddOperation(quality, nameof(QualitySettingsDropDown.SetValue), null);
        Clicks(dropdown.Owner, click);

        var reset = MenuStyle.Button(panel.Owner, "ResetButton", "Reset", MenuStyle.ButtonKind.Secondary, MenuStyle.SmallButtonSize);
        reset.Click.AddOperation(musicVolume, nameof(MixerVolumeSlider.ResetToDefault));
        reset.Click.AddOperation(effectsVolume, nameof(MixerVolumeSlider.ResetToDefault));
        reset.Click.AddOperation(quality, nameof(QualitySettingsDropDown.ResetToDefault));
        DailyRewardPanelBuilder.Translate(MenuStyle.CaptionOf(reset), "ResetDefaults");
        Clicks(reset.Owner, click);

        var close = MenuStyle.Button(panel.Owner, "CloseButton", "Close", MenuStyle.ButtonKind.Danger, MenuStyle.SmallButtonSize);
        if (menu is not null) close.Bind(menu, nameof(SocailManager.ExitSettings));
        else close.Click.Add(() => root.SetActive(false));
        DailyRewardPanelBuilder.Translate(MenuStyle.CaptionOf(close), "Close");
        close.PressedByBack();
        Clicks(close.Owner, click);
        SettingsRows.BottomButtons(layout, close, reset);

        if (shop is not null && world.GetService<GameOptions>()?.Developer == true)
        {
            var adsSize = new Vector2(260, MenuStyle.SmallButtonSize.Y);
            layout.Row("AdsTestRow", row =>
            {
                var ads = MenuStyle.Button(row, "AdsTest", "Advert test page", MenuStyle.ButtonKind.Secondary, adsSize)
                    .Bind(shop, nameof(MainMenuButtons.AdsTestButtonPressed));
                DailyRewardPanelBuilder.Translate(MenuStyle.CaptionOf(ads), "AdvertTestPage");
                Clicks(ads.Owner, click);
                return PageRows.Flow([MenuStyle.RectOf(ads)], adsSize);
            });
        }

        layout.ArrangeNow();
        root.SetActive(false);
        return root;
    }

    private static UISlider VolumeRow(PageLayout layout, string name, string caption)
    {
        UISlider slider = null!;
        SettingsRows.Labelled(layout, name, caption, VolumeSize, row =>
        {
            var holder = MenuStyle.Group(row, name + "Control");
            slider = MenuControls.Slider(holder.Owner, name + "Slider", new Vector2(240, 28), 0f, 100f, 100f);
            // The track takes what the value leaves of the control's width.
            MenuStyle.RectOf(slider).StretchWithInsets(14, 12, 104, 12);
            var value = MenuStyle.Label(holder.Owner, name + "Value", "100 %", MenuStyle.BodySize, UIAlignment.MiddleRight, MenuStyle.Accent, bold: true);
            value.Rect.AnchoredAt(UIAlignment.MiddleRight, new Vector2(92, 52));
            var caption2 = value.Owner.AddComponent(new SliderValueText { SliderValue = slider, Postfix = " %", WholeNumbers = true });
            slider.ValueChanged.Add(_ => caption2.Refresh());
            return holder;
        });
        return slider;
    }

    private static void Clicks(SceneObject control, AudioClip click) => control.AddComponent(new ButtonClickSound { Clip = click });
}
