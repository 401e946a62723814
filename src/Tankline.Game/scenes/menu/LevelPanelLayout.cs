using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>
/// The level picker in less room than its design: Back and the heading on one line, the
/// engine, weather and scenery (their values, and their captions where there is room) with Change
/// on the next, the level tiles in a scrolling list of as many tiles a row as fit (the focused tile
/// is always scrolled into view), and Replays, Go and the lock hint along the bottom.
/// </summary>
public sealed class LevelPanelLayout : MenuScreenLayout
{
    private const float Margin = 10, Gap = 6, TopRow = 48, StripRow = 40, BottomRow = 56, TileGap = 10;

    /// <summary>The back button, the heading and the strip of choices with its parts.</summary>
    public UIRect Back = null!, Heading = null!, Choices = null!;

    /// <summary>The strip's captions (engine, weather, scenery) and their values.</summary>
    public UIRect[] Captions = [], Values = [];

    /// <summary>The strip's Change button.</summary>
    public UIButton Change = null!;

    /// <summary>The board, its two designed rows of tiles and the scrolling list used in their place.</summary>
    public UIRect Board = null!;

    /// <summary>The designed rows of tiles.</summary>
    public UIRect Grid = null!;

    /// <summary>The designed rows of tiles.</summary>
    public UIRect[] Rows = [];

    /// <summary>The scrolling list of tiles.</summary>
    public UIScrollView List = null!;

    /// <summary>The level tiles, in order.</summary>
    public SceneObject[] Tiles = [];

    /// <summary>Go, Replays, the lock hint's pill and the notice line.</summary>
    public UIButton Go = null!, Replays = null!;

    /// <summary>The lock hint's pill and the notice line.</summary>
    public UIRect Hint = null!, Notice = null!;

    /// <summary>Remembers the designed placements; call once the panel is built.</summary>
    public void KeepDesign()
    {
        Keep(Back, Heading, Choices, Board, MenuStyle.RectOf(Change), MenuStyle.RectOf(Go), MenuStyle.RectOf(Replays), Hint, Notice);
        Keep(Captions);
        Keep(Values);
    }

    /// <inheritdoc/>
    protected override void ArrangeDesigned(Vector2 room)
    {
        foreach (var caption in Captions) caption.Owner.SetActive(true);
        Grid.Owner.SetActive(true);
        List.Owner.SetActive(false);
        var perRow = Tiles.Length / Math.Max(1, Rows.Length);
        foreach (var tile in Tiles) LevelPanelBuilder.ArrangeTile(tile, compact: false);
        for (var i = 0; i < Tiles.Length; i++) Tiles[i].Transform.SetParent(Rows[Math.Min(Rows.Length - 1, i / Math.Max(1, perRow))].Owner.Transform, keepWorldPose: false);
    }

    /// <inheritdoc/>
    protected override void ArrangeCompact(Vector2 room)
    {
        var width = room.X - 2 * Margin;
        var back = new Vector2(120, TopRow);
        MenuStyle.RectOf(Back.Owner.GetComponent<UIButton>()!).SizeDelta = back;
        Back.AnchoredAt(UIAlignment.TopLeft, back, new Vector2(Margin, Margin));
        // The heading takes the whole line right of Back: it is long in some languages.
        Heading.PlaceInParent(Margin + back.X + Gap, Margin, width - back.X - Gap, TopRow);

        // The strip: the three values share what Change leaves; their captions only where each chip has room for both.
        Choices.AnchoredAt(UIAlignment.TopCenter, new Vector2(width, StripRow), new Vector2(0, Margin + TopRow + Gap));
        const float change = 130;
        Change.Resize(new Vector2(change, StripRow - 6));
        MenuStyle.RectOf(Change).AnchoredAt(UIAlignment.MiddleRight, new Vector2(change, StripRow - 6), new Vector2(3, 0));
        var chip = (width - change - 16) / 3;
        // Captions only where each value keeps room for the longest engine name on one line beside its caption.
        var captions = chip >= 330;
        for (var i = 0; i < Values.Length; i++)
        {
            Captions[i].Owner.SetActive(captions);
            if (captions) Captions[i].PlaceInParent(8 + i * chip, 0, 110, StripRow);
            Values[i].PlaceInParent(8 + i * chip + (captions ? 118 : 4), 0, chip - (captions ? 122 : 8), StripRow);
        }

        // Along the bottom: Replays on the left, Go in the middle, the hint right of Go.
        var go = new Vector2(MathF.Min(220, width * 0.36f), BottomRow);
        Go.Resize(go);
        MenuStyle.RectOf(Go).AnchoredAt(UIAlignment.BottomCenter, go, new Vector2(0, Margin));
        var replays = new Vector2(MathF.Min(170, (width - go.X) / 2 - Gap), BottomRow - 4);
        Replays.Resize(replays);
        MenuStyle.RectOf(Replays).AnchoredAt(UIAlignment.BottomLeft, replays, new Vector2(Margin, Margin + 2));
        Hint.SizeDelta = new Vector2(-(go.X / 2 + Gap + Margin), BottomRow - 4);
        Hint.AnchoredPosition = new Vector2(go.X / 2 + Gap, -(Margin + 2));
        // The notice line (shown a moment when a locked level is picked) lies over the foot of the list.
        Notice.AnchoredAt(UIAlignment.BottomCenter, new Vector2(width, 26), new Vector2(0, Margin + BottomRow + 10));

        // The tiles: as many a row as fit, in a list that scrolls.
        var top = Margin + TopRow + Gap + StripRow + Gap;
        var bottom = Margin + BottomRow + Gap;
        var tile = LevelPanelBuilder.CompactCardSize;
        Board.SetAnchors(Vector2.Zero, Vector2.Zero);
        Board.Pivot = Vector2.Zero;
        Board.SizeDelta = new Vector2(width, room.Y - top - bottom);
        Board.AnchoredPosition = new Vector2(Margin, top);
        Grid.Owner.SetActive(false);
        List.Owner.SetActive(true);
        var inner = width - 4 - 16 - 14;
        var perRow = Math.Clamp((int)((inner + TileGap) / (tile.X + TileGap)), 1, Tiles.Length);
        var lines = (Tiles.Length + perRow - 1) / perRow;
        var content = List.Content!;
        content.Owner.GetComponent<HorizontalLayoutGroup>()!.WrapAfter = perRow;
        content.SizeDelta = new Vector2(0, lines * (tile.Y + TileGap) + TileGap);
        foreach (var t in Tiles)
        {
            LevelPanelBuilder.ArrangeTile(t, compact: true);
            t.Transform.SetParent(content.Owner.Transform, keepWorldPose: false);
        }
    }
}
