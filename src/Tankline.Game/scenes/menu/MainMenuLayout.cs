using System.Numerics;
using Tankline.Engine.UI;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>
/// The main menu in less room than its design (a large UI scale, a small window): the daily
/// reward button and the counters share a strip along the top, the title and the three ways in
/// form a column, the welcome note stands beside that column (below it where the window is too
/// narrow for both), and the bottom bar keeps the full width. Type keeps its size; margins,
/// gaps and widths give way.
/// </summary>
public sealed class MainMenuLayout : MenuScreenLayout
{
    private const float Margin = 10, Gap = 8, StripHeight = 48, ButtonHeight = 54, BarHeight = 52, WelcomeWidth = 260;

    /// <summary>The title's box.</summary>
    public UIRect Title = null!;

    /// <summary>The column of the three ways in, and its buttons.</summary>
    public UIRect Column = null!;

    /// <summary>The column's buttons.</summary>
    public UIButton[] ColumnButtons = [];

    /// <summary>The coin and diamond counters with the shop button.</summary>
    public UIRect Counters = null!;

    /// <summary>The two counter pills.</summary>
    public UIRect[] Pills = [];

    /// <summary>The shop button.</summary>
    public UIButton Shop = null!;

    /// <summary>The bottom bar.</summary>
    public UIRect Bar = null!;

    /// <summary>The daily reward button (gone when the feature is off).</summary>
    public UIButton? DailyReward;

    /// <summary>The first-visit welcome box and its parts.</summary>
    public UIRect Welcome = null!, WelcomeHeading = null!, WelcomeText = null!, WelcomeButton = null!;

    /// <summary>The version line, bottom right.</summary>
    public UIRect? Version;

    /// <summary>Remembers the designed placements; call once the screen is built.</summary>
    public void KeepDesign()
    {
        Keep(Title, Column, Counters, Bar, Welcome, WelcomeHeading, WelcomeText, WelcomeButton, MenuStyle.RectOf(Shop));
        foreach (var b in ColumnButtons) Keep(MenuStyle.RectOf(b));
        Keep(Pills);
        if (DailyReward is not null) Keep(MenuStyle.RectOf(DailyReward));
        if (Version is not null) Keep(Version);
        _spacing = (Column.Owner.GetComponent<VerticalLayoutGroup>()!.Spacing, Counters.Owner.GetComponent<HorizontalLayoutGroup>()!.Spacing, Bar.Owner.GetComponent<HorizontalLayoutGroup>()!.Spacing);
    }

    private (float Column, float Counters, float Bar) _spacing;

    private bool WelcomeShows => Welcome.Owner.ActiveSelf;

    private bool DailyShows => DailyReward is { IsDestroyed: false } d && d.Owner.ActiveInHierarchy;

    /// <inheritdoc/>
    protected override int Shape => (WelcomeShows ? 1 : 0) + (DailyShows ? 2 : 0);

    /// <inheritdoc/>
    protected override void ArrangeDesigned(Vector2 room) => SetSpacing(_spacing.Column, _spacing.Counters, _spacing.Bar);

    /// <inheritdoc/>
    protected override void ArrangeCompact(Vector2 room)
    {
        SetSpacing(Gap, Gap, Gap);

        // Along the top: the daily reward button on the left, the counters and the shop on the right.
        var dailyWidth = DailyShows ? MathF.Min(220, room.X * 0.32f) : 0;
        if (DailyShows) MenuStyle.RectOf(DailyReward!).AnchoredAt(UIAlignment.TopLeft, new Vector2(dailyWidth, StripHeight), new Vector2(Margin, Margin));
        const float shopWidth = 100;
        var pillWidth = Math.Clamp((room.X - 2 * Margin - dailyWidth - (DailyShows ? 2 * Gap : 0) - shopWidth - 2 * Gap) / 2, 96, 200);
        foreach (var pill in Pills) pill.SizeDelta = new Vector2(pillWidth, StripHeight - 4);
        Shop.Resize(new Vector2(shopWidth, StripHeight));
        Counters.AnchoredAt(UIAlignment.TopRight, new Vector2(2 * pillWidth + shopWidth + 2 * Gap, StripHeight), new Vector2(Margin, Margin));

        // The bar along the bottom, the version line under it.
        Bar.SizeDelta = new Vector2(-2 * Margin, BarHeight);
        Bar.AnchoredPosition = new Vector2(0, -22);
        Version?.AnchoredAt(UIAlignment.BottomRight, new Vector2(160, 18), new Vector2(Margin, 2));

        var top = Margin + StripHeight + Gap;
        var bottom = room.Y - 22 - BarHeight - Gap;
        var titleHeight = bottom - top >= 320 ? 72f : 40f;
        // The buttons give up a little height before anything else does when the room is short.
        var buttonHeight = Math.Clamp((bottom - top - titleHeight - 3 * Gap) / 3, 44, ButtonHeight);
        var columnHeight = 3 * buttonHeight + 2 * Gap;
        var beside = WelcomeShows && room.X >= 2 * Margin + 250 + Gap * 2 + WelcomeWidth;
        var columnWidth = beside ? MathF.Min(400, room.X - 2 * Margin - 2 * Gap - WelcomeWidth) : MathF.Min(400, room.X - 2 * Margin);
        var pair = beside ? columnWidth + 2 * Gap + WelcomeWidth : columnWidth;
        var left = (room.X - pair) / 2;
        var stack = titleHeight + Gap + columnHeight;
        var below = WelcomeShows && !beside;
        // The title and the column sit in the middle of the room left between the strips (at its top when the welcome goes below).
        var columnTop = below ? top : top + MathF.Max(0, (bottom - top - stack) / 2);

        Place(Title, left, columnTop, columnWidth, titleHeight);
        Place(Column, left, columnTop + titleHeight + Gap, columnWidth, columnHeight);
        foreach (var b in ColumnButtons) b.Resize(new Vector2(columnWidth, buttonHeight));

        if (beside) ArrangeWelcome(left + columnWidth + 2 * Gap, top, WelcomeWidth, bottom - top, wide: false);
        else if (below) ArrangeWelcome(Margin, columnTop + stack + Gap, room.X - 2 * Margin, bottom - (columnTop + stack + Gap), wide: true);
    }

    // The welcome box: heading, text and its button down a tall box, or text left and button right in a wide one.
    private void ArrangeWelcome(float x, float y, float width, float height, bool wide)
    {
        Place(Welcome, x, y, width, height);
        const float buttonHeight = 48;
        if (wide)
        {
            WelcomeHeading.StretchWithInsets(16, 8, 200, height - 40);
            WelcomeText.StretchWithInsets(16, 40, 200, 8);
            WelcomeButton.AnchoredAt(UIAlignment.MiddleRight, new Vector2(170, buttonHeight), new Vector2(16, 0));
            return;
        }
        // Room for a heading of two lines ("Willkommen, Lokführer!").
        WelcomeHeading.StretchWithInsets(12, 8, 12, height - 52);
        WelcomeText.StretchWithInsets(14, 56, 14, buttonHeight + 20);
        WelcomeButton.AnchoredAt(UIAlignment.BottomCenter, new Vector2(170, buttonHeight), new Vector2(0, 12));
    }

    private static void Place(UIRect rect, float x, float y, float width, float height) => rect.PlaceInParent(x, y, width, height);

    private void SetSpacing(float column, float counters, float bar)
    {
        Column.Owner.GetComponent<VerticalLayoutGroup>()!.Spacing = column;
        Counters.Owner.GetComponent<HorizontalLayoutGroup>()!.Spacing = counters;
        Bar.Owner.GetComponent<HorizontalLayoutGroup>()!.Spacing = bar;
    }
}
