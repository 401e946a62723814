using System.Globalization;
using Tankline.Engine.UI;
using Tankline.Game.platform;
using static Tankline.Game.ui.MenuStyle;

namespace Tankline.Game.results;

/// <summary>
/// A level tile's best line: the most stars earned on the level and the best time, or "Not driven
/// yet"; read from the personal bests each time the tile is shown.
/// </summary>
public sealed class LevelBestLine : GameBehaviour
{
    /// <summary>Zero-based level index.</summary>
    public int level;

    /// <summary>The three small stars.</summary>
    public UIImage[] stars = [];

    /// <summary>The best time.</summary>
    public UIText? best;

    /// <summary>Shows the bests as they are now; false when the level has none yet.</summary>
    public bool Refresh()
    {
        var kept = PersonalBests.For(World).Of(level);
        for (var i = 0; i < stars.Length; i++) ResultsScreen.ShowStar(stars[i], kept is not null && i < kept.Stars);
        if (best is null) return kept is not null;
        if (kept is null)
        {
            best.Text = Localization.Get("NotDrivenYet");
            best.Color = TextMuted;
            return false;
        }
        var s = (int)MathF.Round(kept.Time);
        best.Text = string.Format(CultureInfo.CurrentCulture, Localization.Get("BestTime"), (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("D2", CultureInfo.InvariantCulture));
        best.Color = Text;
        return true;
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => Refresh();
}
