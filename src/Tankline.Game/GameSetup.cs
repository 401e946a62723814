using Tankline.Engine.Audio;
using Tankline.Engine.Core;
using Tankline.Engine.Hosting;
using Tankline.Engine.Localisation;
using Tankline.Engine.Logging;
using Tankline.Engine.Rendering;
using Tankline.Engine.Storage;
using Tankline.Game.content.levels;
using Tankline.Game.controls;
using Tankline.Game.menus.language;
using Tankline.Game.menus.selection;
using Tankline.Game.menus.settings;
using Tankline.Game.platform;
using Tankline.Game.progress;
using Tankline.Game.replays;
using Tankline.Game.results;
using Tankline.Game.scenes;
using Tankline.Game.services;
using Tankline.Game.services.settings;
using Tankline.Game.ui;

namespace Tankline.Game;

/// <summary>
/// Puts the game into a world: its services (store, scene loading, publisher services,
/// localisation, audio, the engine systems) and its scenes. The desktop program and the tests both
/// start here; <see cref="Start"/> then loads the first scene.
/// </summary>
public static class GameSetup
{
    /// <summary>Registers services and scenes. Returns the store so the caller can save it on quit.</summary>
    public static PrefsStore Register(World world, GameOptions options)
    {
        var log = world.Log;
        if (options.Version is { } number)
        {
            var version = new GameVersion(number);
            world.SetService(version);
            log.Write(version.Describe());
        }
        // The log's file and console come first: opening the store has things to say (a damaged
        // file, a backup used, a folder that cannot be made) that must not be written nowhere.
        if (options.Verbose) log.AddSink(new ConsoleLogSink(), withEarlierLines: true);
        if (options.DataFolder is { } logFolder && DataFolder.TryEnsure(logFolder, out _))
        {
            var file = new FileLogSink(logFolder);
            log.AddSink(file, withEarlierLines: true);
            if (file.OpenProblem is { } problem) log.Write($"Log file: {problem}");
        }
        var store = options.DataFolder is { } folder
            ? PrefsStore.OpenFolder(folder, log, world.Clock)
            : new PrefsStore(new MemoryPrefsBacking(), log, world.Clock);
        world.SetService(store);
        world.SetService(options);
        _ = new StoreAutosave(world, store);
        world.SetService(options.DataFolder is { } bindingsFolder && Directory.Exists(bindingsFolder)
            ? ControlBindingsFile.Open(bindingsFolder, log)
            : new ControlBindings());

        world.SetService(new SceneLoader(world));
        // The bests are a store of their own, saved and recovered the way progress is.
        var bests = options.DataFolder is { } bestsFolder ? PrefsStore.OpenFolder(bestsFolder, log, world.Clock, PersonalBests.FileName) : PrefsStore.InMemory(log);
        _ = new StoreAutosave(world, bests);
        world.SetService(new PersonalBests(bests));
        world.SetService(new ReplayLibrary(options.DataFolder is { } data ? Path.Combine(data, "replays") : null, log));
        var content = ContentFolder.Locate(options.ContentFolder);
        world.SetService(new GameContent(content));
        // One settings record: the publisher services take the number of levels from the maker's.
        var publisher = new PublisherServices(store, log, new GameplaySettings(LevelLibrary.BoundLevelCount(world, BRIXGameplaySettings.For(world).getTotalLevels())));
        world.SetService(publisher);
        StoredValueLimits.Apply(store, log, publisher.Settings.TotalLevels, RenderSettings.For(world).QualityLevels.Count);
        world.SetService(new ScreenCaptureRequest(world, options.DataFolder));
        var localization = new Localization(log);
        var translations = Path.Combine(content, "translations");
        if (Directory.Exists(translations)) localization.LoadFolder(translations);
        BuiltInEnglish.EnsureLoaded(localization, log);
        world.SetService(localization);
        // Players expect the language they chose to stay: the stored choice is applied again at every start.
        if (store.GetString("LanguageText") is { Length: > 0 } language) localization.SetLanguage(language);
        // The graphics quality chosen in the settings holds from the start too, not only once the settings panel is opened.
        RenderSettings.For(world).QualityLevel = store.GetInt("QualityLevel", RenderSettings.DefaultQualityLevel);
        DisplayPrefs.Apply(world, store);
        // The engine in use is the stored one: the cab, the model and the engine menu all start from it.
        SelectionManager.SELECTED_TRAIN = store.GetInt(ProgressKeys.SelectedVehicle);

        var audio = new AudioSystem(options.AudioDevice ?? new NullAudioDevice(), log);
        audio.Open();
        // A muted effects or music volume stays muted from the first sound on, before the settings panel is ever opened.
        MixerVolumeSlider.ApplyStored(store, audio.Mixer);
        world.SetService(audio);
        AudioWorldSystem.For(world);

        GameIcons.Register(world);
        SceneCatalog.Register(world);
        publisher.Attach(world);
        publisher.Initialise();
        return store;
    }

    /// <summary>Loads the first scene (or the named one) at the start of the next frame.</summary>
    public static void Start(World world, string? scene = null) => world.Scenes.Load(scene ?? SceneNames.Start);
}
