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
    private static readonly Vector2 PanelSize = new(760, 560);
    private static readonly Vector2 RowSize = new(680, 64);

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
        var panel = MenuStyle.TitledPanel(parentCanvas, "Settings", "Settings", PanelSize, out var heading);
        var root = panel.Owner.Parent!;
        DailyRewardPanelBuilder.Translate(heading, "SettingsTitle");

        var sound = UIBuilder.Toggle(panel.Owner, "SoundToggle", "", new Vector2(RowSize.X, 44), isOn: SocailManager.SOUND != 0);
        Row(sound.Owner, 0);
        var soundLabel = sound.Owner.Transform.FindChild("Label")!.Owner.GetComponent<UIText>()!;
        soundLabel.Color = MenuStyle.Text;
        var onText = MenuStyle.Label(soundLabel.Owner, "OnOn", "Sound on", 26, UIAlignment.MiddleLeft);
        var offText = MenuStyle.Label(soundLabel.Owner, "OnOff", "Sound off", 26, UIAlignment.MiddleLeft, MenuStyle.TextMuted);
        DailyRewardPanelBuilder.Translate(onText, "SoundOn");
        DailyRewardPanelBuilder.Translate(offText, "SoundOff");
        sound.Owner.AddComponent(new TogleHandler { OnOn = onText.Owner, OnOff = offText.Owner });
        if (menu is not null) sound.ValueChanged.Add(on => menu.SoundON_OFF(on ? 1 : 0));
        else sound.ValueChanged.Add(on => world.Service<AudioSystem>().MasterVolume = on ? 1f : 0f);
        Clicks(sound.Owner, click);

        var music = VolumeRow(panel.Owner, "MusicVolume", "Music volume", 1);
        var musicVolume = music.Owner.AddComponent(new BackgroundMusicVolume { Slide = music, SliderInPercent = true });
        music.ValueChanged.AddOperation(musicVolume, nameof(MixerVolumeSlider.SetValue), null);
        // After the volume behaviour, so its first move of the slider to the stored value is silent.
        Clicks(music.Owner, click);
        var effects = VolumeRow(panel.Owner, "EffectsVolume", "Effects volume", 2);
        var effectsVolume = effects.Owner.AddComponent(new EffectsVolume { Slide = effects, SliderInPercent = true });
        effects.ValueChanged.AddOperation(effectsVolume, nameof(MixerVolumeSlider.SetValue), null);
        Clicks(effects.Owner, click);

        var qualityLabel = MenuStyle.Label(panel.Owner, "QualityLabel", "Graphics quality", MenuStyle.BodySize, UIAlignment.MiddleLeft);
        Row(qualityLabel.Owner, 3);
        DailyRewardPanelBuilder.Translate(qualityLabel, "Quality");
        var dropdown = UIBuilder.Dropdown(panel.Owner, "QualityDropDown", RenderSettings.For(world).QualityNames, new Vector2(300, 52));
        MenuStyle.RectOf(dropdown).AnchoredAt(UIAlignment.TopRight, new Vector2(300, 52), new Vector2(40, RowTop(3) + 6));
        var help = MenuStyle.Label(panel.Owner, "QualityHelp", "", 19, UIAlignment.TopLeft, MenuStyle.TextMuted);
        help.Wrap = true;
        help.Rect.AnchoredAt(UIAlignment.TopLeft, new Vector2(RowSize.X, 56), new Vector2(40, RowTop(3) + 62));
        dropdown.Owner.AddComponent(new DropdownTranslator { KEYS = [.. RenderSettings.For(world).QualityNames.Select(n => QualitySettingsDropDown.NameKeyPrefix + n)] });
        var quality = dropdown.Owner.AddComponent(new QualitySettingsDropDown { Help = DailyRewardPanelBuilder.Translate(help, QualitySettingsDropDown.HelpKeyPrefix + RenderSettings.For(world).Quality.Name) });
        dropdown.ValueChanged.AddOperation(quality, nameof(QualitySettingsDropDown.SetValue), null);
        Clicks(dropdown.Owner, click);

        var reset = MenuStyle.Button(panel.Owner, "ResetButton", "Reset", MenuStyle.ButtonKind.Secondary, MenuStyle.SmallButtonSize)
            .At(r => r.AnchoredAt(UIAlignment.BottomLeft, MenuStyle.SmallButtonSize, new Vector2(40, 30)));
        reset.Click.AddOperation(musicVolume, nameof(MixerVolumeSlider.ResetToDefault));
        reset.Click.AddOperation(effectsVolume, nameof(MixerVolumeSlider.ResetToDefault));
        reset.Click.AddOperation(quality, nameof(QualitySettingsDropDown.ResetToDefault));
        DailyRewardPanelBuilder.Translate(MenuStyle.CaptionOf(reset), "ResetDefaults");
        Clicks(reset.Owner, click);

        var close = MenuStyle.Button(panel.Owner, "CloseButton", "Close", MenuStyle.ButtonKind.Danger, MenuStyle.SmallButtonSize)
            .At(r => r.AnchoredAt(UIAlignment.BottomRight, MenuStyle.SmallButtonSize, new Vector2(40, 30)));
        if (menu is not null) close.Bind(menu, nameof(SocailManager.ExitSettings));
        else close.Click.Add(() => root.SetActive(false));
        DailyRewardPanelBuilder.Translate(MenuStyle.CaptionOf(close), "Close");
        close.PressedByBack();
        Clicks(close.Owner, click);

        if (shop is not null && world.GetService<GameOptions>()?.Developer == true)
        {
            var adsSize = new Vector2(260, MenuStyle.SmallButtonSize.Y);
            var ads = MenuStyle.Button(panel.Owner, "AdsTest", "Advert test page", MenuStyle.ButtonKind.Secondary, adsSize)
                .At(r => r.AnchoredAt(UIAlignment.BottomCenter, adsSize, new Vector2(0, 30)))
                .Bind(shop, nameof(MainMenuButtons.AdsTestButtonPressed));
            DailyRewardPanelBuilder.Translate(MenuStyle.CaptionOf(ads), "AdvertTestPage");
            Clicks(ads.Owner, click);
        }

        root.SetActive(false);
        return root;
    }

    private static UISlider VolumeRow(SceneObject panel, string name, string caption, int row)
    {
        var label = MenuStyle.Label(panel, name + "Label", caption, MenuStyle.BodySize, UIAlignment.MiddleLeft);
        Row(label.Owner, row);
        DailyRewardPanelBuilder.Translate(label, name);
        var slider = UIBuilder.Slider(panel, name + "Slider", new Vector2(240, 28), 0f, 100f, 100f);
        MenuStyle.RectOf(slider).AnchoredAt(UIAlignment.TopRight, new Vector2(240, 28), new Vector2(150, RowTop(row) + 18));
        var value = MenuStyle.Label(panel, name + "Value", "100 %", MenuStyle.BodySize, UIAlignment.MiddleRight, MenuStyle.Accent, bold: true);
        value.Rect.AnchoredAt(UIAlignment.TopRight, new Vector2(100, RowSize.Y), new Vector2(40, RowTop(row)));
        var caption2 = value.Owner.AddComponent(new SliderValueText { SliderValue = slider, Postfix = " %", WholeNumbers = true });
        slider.ValueChanged.Add(_ => caption2.Refresh());
        return slider;
    }

    private static float RowTop(int row) => 90 + row * 84;

    private static void Row(SceneObject obj, int row) =>
        (obj.GetComponent<UIRect>() ?? obj.AddComponent<UIRect>()).AnchoredAt(UIAlignment.TopLeft, RowSize, new Vector2(40, RowTop(row)));

    private static void Clicks(SceneObject control, AudioClip click) => control.AddComponent(new ButtonClickSound { Clip = click });
}
