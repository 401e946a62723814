using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.content.levels;
using Tankline.Game.menus.language;
using Tankline.Game.menus.selection;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>
/// The level panel of the selection scene: what the drive will use (engine, weather, scenery) with
/// a Change button back to the yard, ten level tiles in two rows (toggles of one group; each with
/// its number, name, route map and state, a padlock on the locked ones), a message line for locked
/// tiles, Go to drive the chosen level, and Back.
/// </summary>
public static class LevelPanelBuilder
{
    /// <summary>Size of one level tile, canvas units.</summary>
    public static readonly Vector2 CardSize = new(188, 178);

    /// <summary>Size of a level tile on a compact screen (a large UI scale): a lower route map, the same type.</summary>
    public static readonly Vector2 CompactCardSize = new(188, 146);

    /// <summary>Lays a tile out at its designed size, or compact (the map 32 units lower, what is under it moved up).</summary>
    public static void ArrangeTile(SceneObject card, bool compact)
    {
        var lift = compact ? CardSize.Y - CompactCardSize.Y : 0f;
        card.GetComponent<UIRect>()!.SizeDelta = compact ? CompactCardSize : CardSize;
        UIRect? Part(string path) => card.Transform.FindPath("Face/" + path)?.Owner.GetComponent<UIRect>();
        Part("MapWell")?.PlaceInParent(7, 48, 164, 88 - lift);
        Part("Star")?.PlaceInParent(10, 140 - lift, 20, 20);
        Part("Status")?.PlaceInParent(34, 138 - lift, 136, 24);
        Part("Best")?.PlaceInParent(6, 138 - lift, 166, 24);
        Part("Lock")?.AnchoredAt(UIAlignment.TopCenter, new Vector2(46, 46), new Vector2(0, 69 - lift / 2));
    }

    // The board of tiles, and Go under it, as designed.
    private static readonly Vector2 BoardSize = new(1060, 420), GoSize = new(300, 84);
    private const float GoMargin = 24;

    /// <summary>Builds the panel and its <see cref="LevelLockManager"/>.</summary>
    public static LevelLockManager Build(SceneObject canvas, SelectionManager selection)
    {
        var world = canvas.World;
        var panel = MenuStyle.Group(canvas, "LevelSelection");
        panel.Owner.AddComponent<UINavigationLayer>();
        var manager = world.Create("LevelLockManager").AddComponent(new LevelLockManager { LevelSelection = panel.Owner });

        var back = MenuBackButton.Build(panel.Owner, selection, nameof(SelectionManager.BackToVehicleSelection));
        var heading = MenuStyle.Label(panel.Owner, "Heading", "Choose a level", MenuStyle.HeadingSize + 6, UIAlignment.MiddleCenter, MenuStyle.Text, bold: true).Translated("ChooseLevel");
        heading.Rect.AnchoredAt(UIAlignment.TopCenter, new Vector2(700, 64), new Vector2(0, 22));
        var (choices, captions, values, change) = Choices(panel.Owner, selection);

        var board = MenuStyle.PanelBox(panel.Owner, "Board", BoardSize);
        // In less room the tiles move into a list that scrolls, as many a row as fit.
        var list = UIBuilder.ScrollView(board.Owner, "LevelList");
        list.Rect.StretchWithInsets(8, 8, 8, 8);
        list.Content!.Owner.AddComponent(new HorizontalLayoutGroup { Spacing = 10, ChildAlignment = UIAlignment.TopCenter, Padding = new UIPadding(0, 12, 14, 0) });
        list.Owner.SetActive(false);
        board.Owner.Parent!.GetComponent<UIRect>()!.AnchorMin = board.Owner.Parent!.GetComponent<UIRect>()!.AnchorMax = new Vector2(0.5f, 0.535f);
        var grid = MenuStyle.Group(board.Owner, "Levels").At(r => r.StretchWithInsets(24, 24, 24, 24));
        grid.Owner.AddComponent(new VerticalLayoutGroup { Spacing = 18, ChildAlignment = UIAlignment.MiddleCenter });
        var group = grid.Owner.AddComponent(new ToggleGroup());
        var hint = Hint(panel.Owner);
        var library = LevelLibrary.For(world);
        var buttons = new SceneObject[10];
        var rows = new UIRect[2];
        for (var rowIndex = 0; rowIndex < 2; rowIndex++)
        {
            var row = rows[rowIndex] = world.Create($"Row{rowIndex}", grid.Owner.Transform).AddComponent<UIRect>().CenteredBox(new Vector2(1010, CardSize.Y));
            row.Owner.AddComponent(new HorizontalLayoutGroup { Spacing = 16, ChildAlignment = UIAlignment.MiddleCenter });
            for (var c = 0; c < 5; c++)
            {
                var level = rowIndex * 5 + c;
                buttons[level] = Card(row.Owner, level, library.Get(level), group, manager, hint);
            }
        }
        manager.buttons = buttons;
        manager.Notice = MenuStyle.Label(panel.Owner, "UnavailableNotice", "", MenuStyle.BodySize - 2, UIAlignment.MiddleCenter, MenuStyle.Accent);
        manager.Notice.Rect.AnchoredAt(UIAlignment.BottomCenter, new Vector2(1000, 48), new Vector2(0, 118));
        manager.Notice.Owner.SetActive(false);
        ReplaysPanelBuilder.Build(panel.Owner);
        // Replays stands under the board's left edge, its middle level with Go's, whatever the window's width.
        var replays = panel.Owner.Transform.FindChild("ReplaysButton")!.Owner.GetComponent<UIRect>()!;
        replays.AnchoredAt(UIAlignment.BottomCenter, replays.SizeDelta, new Vector2((replays.SizeDelta.X - BoardSize.X) / 2, GoMargin + (GoSize.Y - replays.SizeDelta.Y) / 2));

        var go = MenuStyle.Button(panel.Owner, "GoButton", "Go!", MenuStyle.ButtonKind.Primary, GoSize).Translated("GoExclaim").FocusedFirst()
            .Bind(manager, nameof(LevelLockManager.LevelGoBtnClick))
            .At(r => r.AnchoredAt(UIAlignment.BottomCenter, GoSize, new Vector2(0, GoMargin)));
        panel.Owner.AddComponent(new LevelPanelLayout
        {
            Back = back.Owner.GetComponent<UIRect>()!, Heading = heading.Rect, Choices = choices, Captions = captions, Values = values, Change = change,
            Board = board.Owner.Parent!.GetComponent<UIRect>()!, Grid = grid, Rows = rows, List = list, Tiles = buttons, Go = go,
            Replays = panel.Owner.Transform.FindChild("ReplaysButton")!.Owner.GetComponent<UIButton>()!,
            Hint = hint.Owner.Parent!.GetComponent<UIRect>()!, Notice = manager.Notice.Rect,
        }).KeepDesign();
        return manager;
    }

    // The strip under the heading: the engine, weather and scenery of the coming drive, and the way to change them.
    private static (UIRect Strip, UIRect[] Captions, UIRect[] Values, UIButton Change) Choices(SceneObject panel, SelectionManager selection)
    {
        var captions = new List<UIRect>();
        var values = new List<UIRect>();
        var world = panel.World;
        var strip = world.Create("Choices", panel.Transform).AddComponent(new UIImage { Color = new Color(0, 0, 0, 0.45f), CornerRadius = 22 });
        strip.Rect.AnchoredAt(UIAlignment.TopCenter, new Vector2(1000, 56), new Vector2(0, 92));
        var summary = strip.Owner.AddComponent<ChoiceSummary>();
        UIText Chip(string name, string key, string english, float x)
        {
            var caption = MenuStyle.Label(strip.Owner, name + "Caption", english, 20, UIAlignment.MiddleRight, MenuStyle.TextMuted).Translated(key);
            caption.Rect.PlaceInParent(x, 0, 100, 56);
            captions.Add(caption.Rect);
            var value = MenuStyle.Label(strip.Owner, name, "", 22, UIAlignment.MiddleLeft, MenuStyle.Text, bold: true);
            value.Rect.PlaceInParent(x + 108, 0, 162, 56);
            values.Add(value.Rect);
            value.BestFit = true;
            value.BestFitMinSize = 14;
            value.BestFitMaxSize = 22;
            // A chip's value is one line: a long name takes a smaller size rather than a second line.
            value.Wrap = false;
            return value;
        }
        summary.Engine = Chip("Engine", "Engine", "Engine", 0);
        summary.Weather = Chip("Weather", "Weather", "Weather", 260);
        summary.Scenery = Chip("Scenery", "Scenery", "Scenery", 520);
        var change = MenuStyle.Button(strip.Owner, "ChangeButton", "Change", MenuStyle.ButtonKind.Secondary, new Vector2(170, 46)).Translated("Change")
            .Bind(selection, nameof(SelectionManager.ChangeChoices))
            .At(r => r.AnchoredAt(UIAlignment.MiddleRight, new Vector2(170, 46), new Vector2(8, 0)));
        return (strip.Rect, captions.ToArray(), values.ToArray(), change);
    }

    // Right of Go, across the bottom (the left is the Replays entry's): where a locked tile says what unlocks it.
    private static UIText Hint(SceneObject panel)
    {
        // On a dark pill, so it reads over any sky or grass.
        var pill = panel.World.Create("LockHintPill", panel.Transform).AddComponent(new UIImage { Color = new Color(0.03f, 0.05f, 0.09f, 0.78f), CornerRadius = 20, RaycastTarget = false });
        pill.Rect.SetAnchors(new Vector2(0.5f, 1), new Vector2(1, 1));
        pill.Rect.Pivot = new Vector2(0, 1);
        pill.Rect.SizeDelta = new Vector2(-190, 64);
        pill.Rect.AnchoredPosition = new Vector2(160, -34);
        var hint = MenuStyle.Label(pill.Owner, "LockHint", "", 22, UIAlignment.MiddleCenter, MenuStyle.Accent, bold: true).Phrases("LevelLockedHint");
        hint.Rect.StretchWithInsets(12, 0, 12, 0);
        hint.BestFit = true;
        hint.BestFitMinSize = 14;
        hint.BestFitMaxSize = 22;
        pill.Owner.SetActive(false);
        return hint;
    }

    private static SceneObject Card(SceneObject row, int level, LevelFile? file, ToggleGroup group, LevelLockManager manager, UIText hint)
    {
        var world = row.World;
        var card = world.Create($"Level{level + 1}", row.Transform);
        // The card takes the click; the amber frame (the toggle's check) shows round the chosen one.
        card.AddComponent(new UIImage { Color = Color.Clear }).Rect.CenteredBox(CardSize);
        var frame = world.Create("Checkmark", card.Transform).AddComponent(new UIImage { Color = MenuStyle.Accent, CornerRadius = 18, RaycastTarget = false });
        frame.Rect.StretchFull();
        var face = world.Create("Face", card.Transform).AddComponent(new UIImage { Color = MenuStyle.Secondary, CornerRadius = 14 });
        face.Rect.StretchWithInsets(5, 5, 5, 5);

        var badge = world.Create("Badge", face.Owner.Transform).AddComponent(new UIImage { Color = new Color(0, 0, 0, 0.35f), CornerRadius = 17, RaycastTarget = false });
        badge.Rect.PlaceInParent(8, 8, 34, 34);
        MenuStyle.Label(badge.Owner, "Number", (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 20, UIAlignment.MiddleCenter, MenuStyle.Text, bold: true);
        var name = MenuStyle.Label(face.Owner, "Name", file?.Name ?? $"Level {level + 1}", 17, UIAlignment.MiddleLeft, MenuStyle.Text, bold: true)
            .Translated($"Level{level + 1:00}Name");
        name.Rect.PlaceInParent(48, 4, 122, 42);
        name.BestFit = true;
        name.BestFitMinSize = 11;
        name.BestFitMaxSize = 17;

        UIImage? map = null;
        if (file is not null)
        {
            var sprite = LevelRouteMap.SpriteName(level);
            GeneratedSprites.For(world).Register(sprite, () => LevelRouteMap.Paint(file));
            var well = world.Create("MapWell", face.Owner.Transform).AddComponent(new UIImage { Color = new Color(0.05f, 0.09f, 0.15f, 0.55f), CornerRadius = 8, RaycastTarget = false });
            well.Rect.PlaceInParent(7, 48, 164, 88);
            map = world.Create("Map", well.Owner.Transform).AddComponent(new UIImage { Sprite = sprite, RaycastTarget = false });
            map.Rect.StretchWithInsets(2, 2, 2, 2);
        }

        var star = MenuStyle.Icon(face.Owner, "Star", GameIcons.Star, 20);
        star.Rect.PlaceInParent(10, 140, 20, 20);
        var status = MenuStyle.Label(face.Owner, "Status", "", 16, UIAlignment.MiddleLeft, MenuStyle.Text);
        status.Rect.PlaceInParent(34, 138, 136, 24);
        status.BestFit = true;
        status.BestFitMinSize = 11;
        status.BestFitMaxSize = 16;

        var best = LevelBestLineBuilder.Build(face.Owner, level);

        // Over the middle of the map: the name keeps the tile's whole width.
        var padlock = MenuStyle.Padlock(face.Owner, "Lock", 46).AnchoredAt(UIAlignment.TopCenter, new Vector2(46, 46), new Vector2(0, 69));
        var toggle = card.AddComponent(new UIToggle
        {
            TargetGraphic = face, Checkmark = frame, Group = group,
            Colors = new ColorBlock(new Color(0.92f, 0.92f, 0.92f), Color.White, new Color(0.75f, 0.75f, 0.75f), new Color(0.92f, 0.92f, 0.92f), new Color(0.42f, 0.44f, 0.5f, 0.9f)),
        });
        toggle.UpdateVisuals();
        toggle.ValueChanged.Add(on =>
        {
            if (!on) return;
            manager.startLevel(level);
            hint.Owner.Parent!.SetActive(false);
        });
        card.AddComponent(new LockBadge { Control = toggle, Lock = padlock.Owner });
        card.AddComponent(new LevelTile { Level = level, Manager = manager, Toggle = toggle, Status = status, Star = star.Owner, Best = best, Map = map, Lock = padlock.Owner, Hint = hint, HintBox = hint.Owner.Parent });
        return card;
    }
}
