using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.platform;
using Tankline.Game.results;

namespace Tankline.Game.menus.selection;

/// <summary>
/// One tile of the level picker: shows whether its level was completed (the next level is open),
/// is still to drive or is locked, dims its route map while locked, and answers a press on a
/// locked tile by saying which level unlocks it and shaking the padlock.
/// </summary>
public class LevelTile : GameBehaviour, IPointerHandler
{
    private const float ShakeSeconds = 0.45f;
    private float _shake;
    private Vector2 _lockHome;
    private int _shown = -1;

    /// <summary>The level's index, 0 for the first.</summary>
    public int Level;

    /// <summary>The level picker, which knows the locks.</summary>
    public LevelLockManager Manager = null!;

    /// <summary>The tile's toggle.</summary>
    public UIToggle Toggle = null!;

    /// <summary>The line under the map: completed, not driven yet, or locked.</summary>
    public UIText Status = null!;

    /// <summary>The star shown beside "Completed".</summary>
    public SceneObject? Star;

    /// <summary>The level's personal best (stars and time), shown in place of the status once it has one.</summary>
    public LevelBestLine? Best;

    /// <summary>The route map, dimmed while the level is locked.</summary>
    public UIImage? Map;

    /// <summary>The padlock.</summary>
    public SceneObject? Lock;

    /// <summary>The picker's message line, where a locked tile says what unlocks it.</summary>
    public UIText? Hint;

    /// <summary>Whether the level's file is missing or refused: the tile says so instead of "Locked".</summary>
    public bool Unavailable => Level < Manager.unavailable.Length && Manager.unavailable[Level];

    /// <summary>What shows with the message (its backing); the message's own object when not set.</summary>
    public SceneObject? HintBox;

    /// <summary>Whether the level counts as completed: the level after it is open.</summary>
    public bool Completed => Level + 1 < Manager.levelLocks.Length && Manager.levelLocks[Level + 1] != 0;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        if (Lock?.GetComponent<UIRect>() is { } r) _lockHome = r.AnchoredPosition;
    }

    // After the frame's work, so the picker has set the locks of this frame.
    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        var state = Unavailable ? 3 : !Toggle.Interactable ? 0 : Completed ? 1 : 2;
        if (state != _shown) Refresh();
    }

    /// <summary>Shows the level's state now.</summary>
    public void Refresh()
    {
        var locked = !Toggle.Interactable;
        var completed = !locked && Completed;
        _shown = Unavailable ? 3 : locked ? 0 : completed ? 1 : 2;
        Status.Text = Localization.Get(Unavailable ? "Unavailable" : locked ? "Locked" : completed ? "LevelCompleted" : "LevelNew");
        var best = !locked && Best is not null && Best.Refresh();
        Best?.Owner.SetActive(best);
        Status.Owner.SetActive(!best);
        Star?.SetActive(completed && !best);
        if (Map is not null) Map.Color = Map.Color with { A = locked ? 0.35f : 1f };
    }

    /// <summary>A press on a locked tile: the message line says which level to finish first, and the padlock shakes.</summary>
    public void OnPointerClick(PointerEvent e)
    {
        // An unavailable level is not locked: the line under the tiles already says why.
        if (Toggle.Interactable || Unavailable) return;
        if (Hint is not null)
        {
            Hint.Text = $"Finish level {Level} to unlock level {Level + 1}";
            (HintBox ?? Hint.Owner).SetActive(true);
        }
        _shake = ShakeSeconds;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (_shake <= 0f || Lock?.GetComponent<UIRect>() is not { } r) return;
        // Unscaled: the picker may stand behind a paused clock, and the answer must still show.
        _shake = MathF.Max(0f, _shake - Time.UnscaledDelta);
        var swing = MathF.Sin(_shake * 50f) * 6f * (_shake / ShakeSeconds);
        r.AnchoredPosition = _lockHome + new Vector2(swing, 0);
    }
}
