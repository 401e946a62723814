using Tankline.Engine.Core;
using Tankline.Engine.Rendering;

namespace Tankline.Game.platform;

/// <summary>
/// The game's way to ask for a screenshot file: pictures go to the <c>screenshots</c> folder of
/// the data folder, under a plain file name that cannot lead anywhere else. The request is handed
/// to the engine's <see cref="ScreenCaptureQueue"/>, which the desktop window answers after the
/// frame is drawn (a headless run leaves it unanswered). Also carries the cursor lock the photo
/// tool asks for, for the window to apply.
/// </summary>
public sealed class ScreenCaptureRequest
{
    /// <summary>The folder inside the data folder that holds the screenshots.</summary>
    public const string FolderName = "screenshots";

    private readonly World _world;

    /// <summary>Requests for <paramref name="world"/>; with no data folder (tests, in-memory runs) nothing can be saved.</summary>
    public ScreenCaptureRequest(World world, string? dataFolder)
    {
        _world = world;
        Folder = dataFolder is null ? null : Path.GetFullPath(Path.Combine(dataFolder, FolderName));
    }

    /// <summary>The full path of the screenshots folder, or null when the game has no data folder.</summary>
    public string? Folder { get; }

    /// <summary>Paths handed on for capture, oldest first.</summary>
    public IReadOnlyList<string> Requested => _requested;

    /// <summary>The mouse cursor should be held in the window (the photo tool's mouse-look).</summary>
    public bool CursorLocked { get; set; }

    private readonly List<string> _requested = new();

    /// <summary>The world's requests; made without a data folder when the game set none up.</summary>
    public static ScreenCaptureRequest For(World world)
    {
        var found = world.GetService<ScreenCaptureRequest>();
        if (found is not null) return found;
        var made = new ScreenCaptureRequest(world, null);
        world.SetService(made);
        return made;
    }

    /// <summary>
    /// Asks for a capture of this frame into <paramref name="fileName"/> in <see cref="Folder"/> at
    /// <paramref name="sizeFactor"/> times the window size. Returns the full path, or null (and a log
    /// line) when the name is not a plain file name or there is nowhere to save.
    /// </summary>
    public string? Capture(string fileName, int sizeFactor)
    {
        var problem = Check(fileName);
        if (problem is null && Folder is null) problem = "the game has no data folder";
        if (problem is not null)
        {
            _world.Log.Write($"Screenshot \"{fileName}\" not taken: {problem}");
            return null;
        }
        var path = Path.Combine(Folder!, fileName);
        try
        {
            Directory.CreateDirectory(Folder!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only data folder: the photo cannot be kept, and the player's drive goes on.
            _world.Log.Write($"Screenshot \"{fileName}\" not taken: the folder {Folder} cannot be made ({e.Message})");
            return null;
        }
        ScreenCaptureQueue.For(_world).Capture(path, sizeFactor);
        _requested.Add(path);
        return path;
    }

    /// <summary>Why <paramref name="fileName"/> cannot name a file in the screenshots folder, or null when it can.</summary>
    public static string? Check(string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName)) return "the name is empty";
        if (fileName.Contains('/') || fileName.Contains('\\') || fileName.Contains(':')) return "the name holds a folder";
        if (fileName.Trim('.', ' ').Length == 0 || fileName.StartsWith("..", StringComparison.Ordinal)) return "the name leads out of the screenshots folder";
        if (fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || fileName.Any(char.IsControl)) return "the name holds a character files cannot have";
        return null;
    }
}
