using System.Globalization;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.content.levels;
using Tankline.Game.platform;
using Tankline.Game.results;
using static Tankline.Game.ui.MenuStyle;

namespace Tankline.Game.replays;

/// <summary>
/// The Replays panel of the level selection: the kept runs, best runs first, each with its level,
/// stars, time and a Watch button. A run that cannot be read, or was recorded with another version
/// of the game or of its level, says so in its row and cannot be watched.
/// </summary>
public sealed class ReplayList : GameBehaviour
{
    /// <summary>The rows, top to bottom; a row's children are "Title", "Detail", the stars and "Watch".</summary>
    public SceneObject[] rows = [];

    /// <summary>Shown when no run is kept yet.</summary>
    public SceneObject? empty;

    /// <summary>Plays the chosen run.</summary>
    public ReplayLauncher? launcher;

    /// <summary>The replay names shown, row by row.</summary>
    public IReadOnlyList<string> Shown { get; private set; } = [];

    /// <summary>Fills the rows from the kept replays.</summary>
    public void Refresh()
    {
        var library = ReplayLibrary.For(World);
        var levels = LevelLibrary.For(World);
        var names = library.Names().Take(rows.Length).ToList();
        Shown = names;
        empty?.SetActive(names.Count == 0);
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            row.SetActive(i < names.Count);
            if (i >= names.Count) continue;
            var name = names[i];
            var replay = library.Load(name, out var unread);
            var why = unread ?? library.WhyNotPlayable(replay!, levels);
            var title = Part<UIText>(row, "Title");
            var detail = Part<UIText>(row, "Detail");
            var watch = Part<UIButton>(row, "Watch");
            title.Text = Localization.Get(Kind(name)) + (replay is null ? "" : " · " + L("ResultLevel", replay.Header.Level + 1, levels.Get(replay.Header.Level)?.Name ?? ""));
            detail.Text = why is null ? Describe(replay!.Header) : launcher!.Reason(why);
            detail.Color = why is null ? TextMuted : Danger;
            for (var s = 0; s < 3; s++)
            {
                var star = Part<UIImage>(row, $"Star{s + 1}");
                // A run that cannot be watched shows no rating: only why.
                star.Owner.SetActive(why is null);
                ResultsScreen.ShowStar(star, replay is not null && s < replay.Header.Stars);
            }
            watch.Interactable = why is null;
            watch.Click.Clear();
            watch.Click.Add(() => launcher?.Watch(name));
        }
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => Refresh();

    private static string Kind(string name) =>
        name.StartsWith("best-", StringComparison.Ordinal) ? "BestRun" : name == ReplayLibrary.LastName ? "LastRun" : "SavedRun";

    private string L(string key, params object[] args) => string.Format(CultureInfo.CurrentCulture, Localization.Get(key), args);

    private string Describe(ReplayHeader h)
    {
        var seconds = (int)MathF.Round(h.Completed ? h.TimeUsed : h.Steps * Time.FixedStep);
        var time = (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("D2", CultureInfo.InvariantCulture);
        return h.Completed ? L("RunCompletedIn", time, h.Xp.ToString("0", CultureInfo.CurrentCulture)) : L("RunNotCompleted", time);
    }

    private static T Part<T>(SceneObject row, string name) where T : Component =>
        row.Transform.FindChild(name)?.Owner.GetComponent<T>() ?? throw new InvalidOperationException($"a replay row has no {name}");
}
