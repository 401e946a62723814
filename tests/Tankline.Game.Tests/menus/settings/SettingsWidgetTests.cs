/*
 * Tests the behaviour of the settings controls and of the small scripts around them. The nested
 * Panel builds the real settings panel in a bare scene and gives access to its sliders, the mixer
 * and the render settings. A second Panel on the same host stands for opening the panel again,
 * while a second host on the same data folder stands for a restart. Volumes exist in two units:
 * the sliders work in percent, the store and the mixer in decibels, and most of the expected
 * numbers come from that conversion.
 */
using Tankline.Engine.Audio;
using Tankline.Engine.Core;
using Tankline.Engine.Hosting;
using Tankline.Engine.Rendering;
using Tankline.Engine.UI;
using Tankline.Game.menus.mainmenu;
using Tankline.Game.menus.settings;
using Tankline.Game.scenes.menu;
using Tankline.Game.unplaced;
using Tankline.TestSupport;

namespace Tankline.Game.Tests.menus.settings;

public sealed class SettingsWidgetTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test, so each test has a folder of its
    /// own, given up in Dispose.
    /// </summary>
    private readonly TempFolder _data = new("tankline-settings-");

    public void Dispose() => _data.Dispose();

    private sealed class Panel
    {
        public Panel(HeadlessHost host)
        {
            Host = host;
            // The scene is loaded and a frame run before building, so that the panel goes into the
            // new scene. This is also what lets a second Panel be made on a host that already had
            // one.
            World.Scenes.Load("AdsTestScene");
            host.Frame();
            World.Build(() => Root = SettingsPanelBuilder.Build(UIBuilder.Canvas(World, "Canvas").Owner, World));
            // Activated, then given a frame, so that the controls have taken on the stored values
            // before a test reads them.
            Root.SetActive(true);
            host.RunFrames(1);
        }

        public HeadlessHost Host { get; }
        public World World => Host.World;
        public SceneObject Root { get; private set; } = null!;
        public UISlider Music => Find<UISlider>("MusicVolumeSlider");
        public UISlider Effects => Find<UISlider>("EffectsVolumeSlider");
        public UIDropdown Quality => Find<UIDropdown>("QualityDropDown");
        public AudioMixer Mixer => World.Service<AudioSystem>().Mixer;
        public RenderSettings Render => RenderSettings.For(World);

        /// <summary>
        /// NaN stands for a parameter the mixer does not know, so comparing it with an expected
        /// level fails.
        /// </summary>
        public float Parameter(string name) => Mixer.GetFloat(name, out var db) ? db : float.NaN;

        /// <summary>
        /// A wrong name or a missing component ends in a null reference in the test, not in a
        /// silent pass.
        /// </summary>
        public T Find<T>(string name) where T : class => Below(Root.Transform, name)!.Owner.GetComponent<T>()!;

        private static Transform? Below(Transform parent, string name)
        {
            // Depth first: a child is tried before its own descendants and before its next
            // sibling, and the first match wins. The root itself is not compared.
            foreach (var child in parent.Children)
                if ((child.Owner.Name == name ? child : Below(child, name)) is { } found) return found;
            return null;
        }
    }

    /// <summary>
    /// With onDisk, every call in a test shares the data folder, so the second host reads what the
    /// first one saved. The null audio device keeps the tests free of sound hardware.
    /// </summary>
    private Panel Open(bool onDisk = false)
    {
        var host = new HeadlessHost();
        GameSetup.Register(host.World, new GameOptions { DataFolder = onDisk ? _data.Path : null, AudioDevice = new NullAudioDevice() });
        return new Panel(host);
    }

    [Fact]
    public void AFirstLaunchShowsBothVolumesFullAndQualityMediumAndAppliesThem()
    {
        var p = Open();
        // Moves the mixer away from full first, so that the 0 dB checked below can only come from
        // the panel built next.
        p.Mixer.SetFloat("MusicVolume", -12f);

        p = new Panel(p.Host);

        Assert.Equal([100f, 100f], new[] { p.Music.Value, p.Effects.Value });
        Assert.Equal([0f, 0f], new[] { p.Parameter("MusicVolume"), p.Parameter("EffectsVolume") });
        Assert.Equal(("Medium", 1, 1), (p.Render.Quality.Name, p.Quality.Value, p.Render.QualityLevel));
        Assert.Equal("100 %", p.Find<UIText>("MusicVolumeValue").Text);
        Assert.Equal(p.Render.QualityNames, p.Quality.Options);
        Assert.StartsWith("Medium: sun shadows", p.Find<UIText>("QualityHelp").Text, StringComparison.Ordinal);
    }

    [Fact]
    public void VolumesAndQualityRoundTripThroughTheStoreAcrossARestart()
    {
        var first = Open(onDisk: true);
        var ui = new UITestDriver(first.Host);
        // The pointer lands on a pixel and not exactly on 75, so the value is read back, held to
        // 74 to 76 and used for the later comparisons.
        ui.ClickAt(ui.SliderPoint(first.Music, 0.75f));
        first.Effects.Value = 10f;
        first.Quality.Value = 2;
        var music = first.Music.Value;
        Assert.InRange(music, 74f, 76f);
        // The factor turned into decibels: 75 % gives 20 * log10(0.75), about -2.5 dB, and the
        // effects' 10 % gives exactly -20 dB.
        Assert.Equal(20f * MathF.Log10(music / 100f), first.Parameter("MusicVolume"), 0.01f);
        Assert.Equal(-20f, first.Parameter("EffectsVolume"), 0.01f);
        Assert.Equal(first.Render.QualityLevels[2].DrawDistance, first.Render.Quality.DrawDistance);
        // Saved explicitly, because the next host sees only what has reached the folder.
        Assert.True(first.World.Service<Tankline.Engine.Storage.PrefsStore>().Save());

        var again = Open(onDisk: true);

        Assert.Equal(music, again.Music.Value, 0.01f);
        Assert.Equal(10f, again.Effects.Value, 0.01f);
        Assert.Equal(first.Parameter("MusicVolume"), again.Parameter("MusicVolume"));
        Assert.Equal(-20f, again.Parameter("EffectsVolume"), 0.01f);
        Assert.Equal(2, again.Quality.Value);
        Assert.Equal(2, again.Render.QualityLevel);
        Assert.Equal("10 %", again.Find<UIText>("EffectsVolumeValue").Text);
        // Restoring the stored value on opening must not sound like a click.
        Assert.False(again.Effects.Owner.GetComponent<ButtonClickSound>()!.Audio!.IsPlaying);
    }

    [Fact]
    public void StoredVolumesHoldFromTheStartBeforeTheSettingsPanelIsOpened()
    {
        var first = new HeadlessHost();
        var store = GameSetup.Register(first.World, new GameOptions { DataFolder = _data.Path, AudioDevice = new NullAudioDevice() });
        store.SetFloat("EffectsVolume", AudioMixer.SilenceDb);
        // The store's key for the music is BackgroundMusicVolume, while the mixer's parameter for
        // it is MusicVolume; the effects use one name for both.
        store.SetFloat("BackgroundMusicVolume", -20f);
        Assert.True(store.Save());

        var next = new HeadlessHost();
        GameSetup.Register(next.World, new GameOptions { DataFolder = _data.Path, AudioDevice = new NullAudioDevice() });
        // Only the menu is loaded and Settings is never opened, so the levels checked below must
        // have been applied without it.
        next.World.Scenes.Load("MainMenu");
        next.RunFrames(2);

        var mixer = next.World.Service<AudioSystem>().Mixer;
        Assert.Equal(0f, mixer.GroupGain(AudioMixer.EffectsGroup));
        Assert.True(mixer.GetFloat("MusicVolume", out var music));
        Assert.Equal(-20f, music);
    }

    [Fact]
    public void OpeningThePanelLeavesAStoredVolumeAsItWasThoughItShowsAsAWholePercentage()
    {
        var p = Open();
        var store = p.World.Service<Tankline.Engine.Storage.PrefsStore>();
        // -35 dB is a factor of 0.0178 and shows as 2 %. Writing the rounded 2 % back would store
        // about -34 dB, so the panel must not save while it fills in its sliders.
        store.SetFloat("EffectsVolume", -35f);

        p = new Panel(p.Host);

        Assert.Equal(-35f, store.GetFloat("EffectsVolume"));
        Assert.Equal(-35f, p.Parameter("EffectsVolume"));
        Assert.Equal("2 %", p.Find<UIText>("EffectsVolumeValue").Text);
    }

    /// <summary>
    /// 50 % is 20 * log10(0.5) = -6.02 dB. Zero has no logarithm, so 0 % is pinned to -80 dB. Each
    /// pair is checked in both directions.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(50f, -6.02f)]
    [InlineData(10f, -20f)]
    [InlineData(0f, -80f)]
    public void PercentagesAreLoudnessFactorsOfTheMixersDecibels(float percent, float decibels)
    {
        Assert.Equal(decibels, VolumePercent.ToDecibels(percent), 0.01f);
        Assert.Equal(percent, VolumePercent.ToPercent(decibels), 0.01f);
    }

    [Theory]
    [InlineData("FR", "Basse", "Moyenne", "Haute", "Moyenne : ombres")]
    [InlineData("DE", "Niedrig", "Mittel", "Hoch", "Mittel: Sonnenschatten")]
    [InlineData("ES", "Baja", "Media", "Alta", "Media: sombras")]
    [InlineData("PT", "Baixa", "Média", "Alta", "Média: sombras")]
    public void TheQualityLevelsAndTheirHelpAreInTheChosenLanguageAndFollowAChange(string code, string low, string medium, string high, string help)
    {
        var host = new HeadlessHost();
        GameSetup.Register(host.World, new GameOptions { AudioDevice = new NullAudioDevice() });
        // The language is set before the panel is built, so the first half tests the texts made
        // while building and the second half those replaced by a change.
        host.World.Service<Tankline.Engine.Localisation.Localization>().SetLanguage(code);
        var p = new Panel(host);

        Assert.Equal([low, medium, high], p.Quality.Options);
        Assert.Equal(medium, p.Quality.CaptionText!.Text);
        Assert.StartsWith(help, p.Find<UIText>("QualityHelp").Text, StringComparison.Ordinal);

        p.Quality.Value = 2;
        // No frame is run after the change, so the options, caption and help must follow within
        // the call, and the chosen level must stay at 2.
        p.Root.AddComponent<Tankline.Game.menus.language.TranslationController>().ChangeLanguageTo("EN");

        Assert.Equal(p.Render.QualityNames, p.Quality.Options);
        Assert.Equal(("High", 2), (p.Quality.CaptionText!.Text, p.Quality.Value));
        Assert.StartsWith("High: sharper shadows", p.Find<UIText>("QualityHelp").Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ResetPutsTheVolumesFullAndTheQualityAtTheFirstStartsLevel()
    {
        var p = Open();
        // All three settings are moved off their defaults first, so that the reset has something
        // to undo.
        p.Quality.Value = 0;
        Assert.StartsWith("Low: no shadows", p.Find<UIText>("QualityHelp").Text, StringComparison.Ordinal);
        p.Music.Value = 20f;
        p.Effects.Value = 50f;

        new UITestDriver(p.Host).Click(p.Find<UIButton>("ResetButton"));

        Assert.Equal([100f, 0f, 0f], new[] { p.Music.Value, p.Parameter("MusicVolume"), p.Parameter("EffectsVolume") });
        Assert.Equal(RenderSettings.DefaultQualityLevel, p.Quality.Value);
        // The reset reaches the store and the renderer as well as the dropdown.
        Assert.Equal(1, p.World.Service<Tankline.Engine.Storage.PrefsStore>().GetInt("QualityLevel"));
        Assert.Equal(1, p.Render.QualityLevel);
        Assert.Equal("100 %", p.Find<UIText>("MusicVolumeValue").Text);
    }

    [Fact]
    public void TheSoundSwitchShowsItsStateAndSilencesTheGame()
    {
        var p = Open();
        var toggle = p.Find<UIToggle>("SoundToggle");
        // Two objects under the label show the state, and exactly one of them is active at a time.
        var on = toggle.Owner.Transform.FindPath("Label/OnOn")!.Owner;
        var off = toggle.Owner.Transform.FindPath("Label/OnOff")!.Owner;
        Assert.Equal([true, false], new[] { on.ActiveSelf, off.ActiveSelf });

        new UITestDriver(p.Host).Click(toggle);
        p.Host.RunFrames(1);

        Assert.Equal([false, true], new[] { on.ActiveSelf, off.ActiveSelf });
        Assert.Equal(0f, p.World.Service<AudioSystem>().MasterVolume);
        // The click's source still counts as playing although the master volume has just gone to
        // 0.
        Assert.True(toggle.Owner.GetComponent<ButtonClickSound>()!.Audio!.IsPlaying);
    }

    [Fact]
    public void AToggleHandlerWithNeitherObjectLeavesEverythingAlone()
    {
        var host = new GameTestHost();
        UIToggle toggle = null!;
        host.World.Build(() =>
        {
            toggle = UIBuilder.Toggle(UIBuilder.Canvas(host.World, "Canvas").Owner, "Toggle", "", new System.Numerics.Vector2(200, 40), isOn: true);
            toggle.Owner.AddComponent<TogleHandler>();
            return 0;
        });
        // Active objects are counted before the first frame, so that a handler switching anything
        // on or off, at its start or on the toggle's change, would alter the number.
        var objects = host.World.Objects.Count(o => o.ActiveSelf);

        host.RunFrames(2);
        toggle.IsOn = false;
        host.RunFrames(2);

        Assert.Equal(objects, host.World.Objects.Count(o => o.ActiveSelf));
        Assert.DoesNotContain(host.World.Log.Lines, l => l.Contains("stopped:"));
    }

    /// <summary>
    /// 0 mutes and 1 gives full volume; with 2 the master keeps the 0.5 set beforehand.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 1f)]
    [InlineData(2, 0.5f)]
    public void TheSoundSwitchOfTheMenuIsAppliedWhenAnotherSceneStarts(int sound, float master)
    {
        var host = new GameTestHost();
        host.World.Service<AudioSystem>().MasterVolume = 0.5f;
        // SOUND is static, which is how the menu's choice reaches a component in another scene; it
        // has to be set before that component starts.
        SocailManager.SOUND = sound;

        host.World.Build(() => host.World.Create("Environment").AddComponent<EnviormentSetting>());
        host.RunFrames(1);

        Assert.Equal(master, host.World.Service<AudioSystem>().MasterVolume);
    }

    [Fact]
    public void AClickSoundPlaysTwoDimensionallyThroughItsGroupOnlyWhenClicked()
    {
        var p = Open();
        var close = p.Find<UIButton>("CloseButton");
        var sound = close.Owner.GetComponent<ButtonClickSound>()!;
        Assert.False(sound.Audio!.IsPlaying);
        // A spatial blend of 0 makes the sound independent of where the listener stands.
        Assert.Equal((0f, AudioMixer.EffectsGroup), (sound.Audio.SpatialBlend, sound.Audio.MixerGroup));

        new UITestDriver(p.Host).Click(close);

        // The same click closes the panel that holds the button, and the sound must go on playing
        // even so.
        Assert.True(sound.Audio.IsPlaying);
        Assert.False(p.Root.ActiveSelf);
    }

    [Fact]
    public void ASliderCaptionShowsPrefixValueAndPostfixWhenEnabled()
    {
        var host = new GameTestHost();
        SliderValueText caption = null!;
        host.World.Build(() =>
        {
            var canvas = UIBuilder.Canvas(host.World, "Canvas").Owner;
            var slider = UIBuilder.Slider(canvas, "Slider", new System.Numerics.Vector2(200, 30), 0, 10, 7);
            caption = UIBuilder.Text(canvas, "Caption", "", new System.Numerics.Vector2(200, 30)).Owner
                .AddComponent(new SliderValueText { Prefix = "Speed ", Postfix = " km", SliderValue = slider });
            // Hidden before the slider moves from 7 to 4, so the text has to be made from the
            // current value when the caption is enabled, and at once, as no frame runs before the
            // check.
            caption.Owner.SetActive(false);
            return 0;
        });
        caption.SliderValue!.Value = 4;

        caption.Owner.SetActive(true);

        Assert.Equal("Speed 4 km", caption.T!.Text);
    }
}
