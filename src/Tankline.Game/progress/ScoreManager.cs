using System.Globalization;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.progress;

/// <summary>
/// The experience points of one drive. Trackside zones add and take points; the destination turns
/// them into coins. A new gameplay scene starts again at 0: the points are never carried over.
/// </summary>
public sealed class ScoreManager : GameBehaviour
{

    private static readonly ClassValue<ScoreManager?> InstanceValue = new(null);

    /// <summary>The counter of the current gameplay scene (the newest one created).</summary>
    public static ScoreManager? Instance { get => InstanceValue.Value; set => InstanceValue.Value = value; }

    /// <summary>The points; no bound is applied here, so fines may take them below 0.</summary>
    public float xp;

    /// <summary>The display must show <see cref="xp"/>; set by every change and never cleared.</summary>
    public bool xpUpdated;

    /// <summary>The points display of the driving screen.</summary>
    public UIText? xpUIText;

    // Whole, non-negative points read the same in every language; their texts are made once for the process.
    private static readonly SharedTexts WholePoints = new(100_000, static n => "XP: " + n.ToString(CultureInfo.InvariantCulture));
    private float _shownXp;
    private string? _shownText;

    /// <summary>The points; writing them marks the display for update.</summary>
    public float XP
    {
        get => xp;
        set
        {
            xp = value;
            xpUpdated = true;
        }
    }

    /// <summary>Adds points.</summary>
    public void AddXP(float value)
    {
        xp += value;
        xpUpdated = true;
    }

    /// <summary>Takes points away.</summary>
    public void SubtractXP(float value)
    {
        xp -= value;
        xpUpdated = true;
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        xp = 0;
        xpUpdated = true;
        Instance = this;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!xpUpdated) return;
        // The text is made again only when the points changed or the label shows something else,
        // so a steady drive allocates nothing here.
        if (_shownText is null || _shownXp != xp || !ReferenceEquals(xpUIText!.Text, _shownText))
        {
            _shownXp = xp;
            _shownText = xp >= 0 && xp < 100_000 && xp == MathF.Floor(xp)
                ? WholePoints.Of((int)xp)
                : "XP: " + xp.ToString(CultureInfo.CurrentCulture);
        }
        xpUIText!.Text = _shownText;
    }
}
