/*
 * Runs the game headless on a private copy of the shipped content in which one level file has been
 * damaged. The constructor makes the copy, the test spoils the file before the game is registered,
 * then loads gameplay directly with that level stored as selected. It expects to land in the level
 * picker, with the reason on show and the other levels still playable.
 */
using Tankline.Engine.Hosting;
using Tankline.Engine.UI;
using Tankline.Game.menus.selection;
using Tankline.Game.platform;
using Tankline.Game.progress;
using Tankline.Game.scenes;
using Tankline.TestSupport;

namespace Tankline.Game.Tests.menus.selection;

/// <summary>
/// A level file that is refused never leads to a drive: the picker shows the level as unavailable
/// with its file and line, and a level asked for anyway (the first, or one stored as selected)
/// returns to the picker with the reason instead of opening a grey gameplay scene.
/// </summary>
public sealed class BrokenLevelTests : IDisposable
{
    private readonly TempFolder _content = new("tankline-broken-");

    public BrokenLevelTests()
    {
        var shipped = ContentFolder.Locate();
        File.Copy(Path.Combine(shipped, "GameplaySettings.json"), _content.File("GameplaySettings.json"));
        // Copies the files directly inside each folder, without descending into subfolders.
        foreach (var folder in new[] { "levels", "translations" })
        {
            Directory.CreateDirectory(_content.File(folder));
            foreach (var file in Directory.GetFiles(Path.Combine(shipped, folder)))
                File.Copy(file, Path.Combine(_content.Path, folder, Path.GetFileName(file)));
        }
    }

    public void Dispose() => _content.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void ABrokenLevelIsUnavailableInThePickerAndAskingForItReturnsThereWithItsReason(int level)
    {
        // File names count from one with two digits, so level 2 is level-03.json.
        var path = Path.Combine(_content.Path, "levels", $"level-{level + 1:00}.json");
        // The quotes are part of the search, so a longer name that contains the word stays as it
        // is. The text remains valid JSON with a wrong property name.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"segments\"", "\"segmens\"", StringComparison.Ordinal));
        var line = 1 + File.ReadAllLines(path).TakeWhile(l => !l.Contains("\"segmens\"", StringComparison.Ordinal)).Count();
        var host = new HeadlessHost();
        var store = GameSetup.Register(host.World, new GameOptions { ContentFolder = _content.Path });
        // Opens the levels by progress, so that a tile that cannot be pressed is explained by its
        // file and not by a lock.
        foreach (var key in LevelLockManager.LevelKeys) store.SetInt(key, 1);
        store.SetInt(ProgressKeys.SelectedLevel, level);

        host.World.Scenes.Load(SceneNames.Gameplay);
        host.RunFrames(3);

        // On failure the start of the log is printed, as the scene name alone would not tell why
        // the return did not happen.
        Assert.True(SceneNames.LevelSelection == host.World.Scenes.CurrentName, string.Join("\n", host.World.Log.Lines.Take(40)));
        Assert.DoesNotContain(host.World.Log.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
        var picker = host.World.FindByType<LevelLockManager>()!;
        Assert.True(picker.LevelSelection.ActiveSelf, "the level panel opens at once");
        var card = picker.buttons[level];
        Assert.False(card.GetComponent<UIToggle>()!.Interactable);
        Assert.False(card.GetComponent<LockBadge>()!.Lock.ActiveSelf, "no padlock: the level is not locked");
        Assert.Equal("Unavailable", card.GetComponent<LevelTile>()!.Status.Text);
        Assert.True(picker.Notice!.Owner.ActiveSelf);
        Assert.Equal($"Level {level + 1} cannot be played: its file is damaged (level-{level + 1:00}.json, line {line}).", picker.Notice.Text);
        Assert.All(Enumerable.Range(0, 10).Where(i => i != level), i => Assert.True(picker.buttons[i].GetComponent<UIToggle>()!.Interactable));
    }
}
