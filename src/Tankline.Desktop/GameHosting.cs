using Tankline.Engine.Audio;
using Tankline.Engine.Core;
using Tankline.Engine.Storage;
using Tankline.Game;
using Tankline.Game.menus.mainmenu;
using Tankline.Game.menus.selection;
using Tankline.Game.scenes;

namespace Tankline.Desktop;

/// <summary>
/// The one place where the desktop program hands a world to the game: the game registers its
/// services and scenes (<see cref="GameSetup.Register"/>), the program adds its demonstration
/// scene, and the first scene is chosen here.
/// </summary>
internal static class GameHosting
{
    /// <summary>The scene shown when the command line names none: the game's start scene.</summary>
    public const string DefaultScene = SceneNames.Start;

    /// <summary>The scenes <c>--scene</c> may name: the game's, then the program's demonstration scene.</summary>
    public static IReadOnlyList<string> Scenes { get; } = [.. SceneCatalog.Names, DemoScene.Name];

    /// <summary>The lines <c>--help</c> ends with.</summary>
    public static string SceneHelp => $"\nScenes for --scene: {string.Join(", ", Scenes)}";

    /// <summary>Lets the game set itself up in <paramref name="world"/>; returns its store, saved on quit.</summary>
    public static PrefsStore Register(World world, DesktopOptions options, string dataFolder, IAudioDevice audio)
    {
        var store = GameSetup.Register(world, new GameOptions
        {
            DataFolder = dataFolder,
            AudioDevice = audio,
            Verbose = options.Verbose,
            Version = AppVersion.Text,
            Developer = options.Developer,
        });
        world.Scenes.Registry.Add(DemoScene.Name, DemoScene.Build);
        world.SetService<ILinkOpener>(new SystemLinkOpener(world.Log));
        return store;
    }

    /// <summary>Makes the command line's drive choices, then asks for the first scene; it loads at the start of the first frame.</summary>
    public static void Start(World world, DesktopOptions options)
    {
        DriveChoices.Apply(world, options.Level, options.Weather, options.Scenery);
        GameSetup.Start(world, options.Scene ?? DefaultScene);
    }
}
