using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.menus.language;
using Tankline.Game.menus.rewards;
using Tankline.Game.services.settings;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>
/// Makes the main menu's daily reward: the start-up check (<see cref="DailyRewardsHandler"/>) with a
/// button that opens the dialogue again, and the dialogue template itself.
/// </summary>
public static class DailyRewardPanelBuilder
{
    /// <summary>
    /// Puts the daily-reward check and its "Daily Reward" button (top left, under the counters) on
    /// the menu canvas. With the feature off the check removes both. Returns the handler's object.
    /// </summary>
    public static SceneObject Build(SceneObject parentCanvas, World world)
    {
        var root = world.Create("DailyRewards", parentCanvas.Transform).AddComponent<UIRect>();
        root.StretchFull();
        var handler = root.Owner.AddComponent(new DailyRewardsHandler { DailyRewardDialogueTemplate = BuildDialogue });
        var open = MenuStyle.Button(root.Owner, "DailyRewardButton", "Daily Reward", MenuStyle.ButtonKind.Primary, new Vector2(220, 60))
            .At(r => r.AnchoredAt(UIAlignment.TopLeft, new Vector2(220, 60), new Vector2(24, 96)))
            .Bind(handler, nameof(DailyRewardsHandler.ShowDailyRewardScreen));
        Translate(MenuStyle.CaptionOf(open), "DailyRewardTitle");
        return root.Owner;
    }

    /// <summary>The dialogue template: its own canvas above the menu, the days from the settings.</summary>
    public static SceneObject BuildDialogue(World world)
    {
        var canvas = MenuStyle.Canvas(world, "DailyRewardDialogue", MenuStyle.DialogueSortOrder);
        // Where the strip of days does not fit (a large UI scale) the dialogue lays itself out anew.
        canvas.MinimumLayoutSize = MenuStyle.CompactLayoutSize;
        MenuStyle.DimCover(canvas.Owner, "Cover");
        var panel = MenuStyle.TitledPanel(canvas.Owner, "Panel", "Daily Reward", new Vector2(1160, 470), out var heading);
        Translate(heading, "DailyRewardTitle");
        var dialogue = canvas.Owner.AddComponent<DailyRewardDialogueHandler>();

        var viewport = world.Create("Viewport", panel.Owner.Transform).AddComponent<UIRect>();
        viewport.StretchWithInsets(24, 84, 24, 150);
        var strip = world.Create("RewardCells", viewport.Owner.Transform).AddComponent<UIRect>();
        strip.AnchorMin = strip.AnchorMax = strip.Pivot = new Vector2(0, 0.5f);
        var days = BRIXGameplaySettings.For(world).DailyRewardDays;
        const float spacing = 16;
        strip.SizeDelta = new Vector2(Math.Max(1, days.Count) * (DailyRewardCellBuilder.CellSize.X + spacing), DailyRewardCellBuilder.CellSize.Y);
        strip.Owner.AddComponent(new HorizontalLayoutGroup { Spacing = spacing, ChildAlignment = UIAlignment.MiddleLeft });
        viewport.Owner.AddComponent(new RewardStripFade { Strip = strip });

        var glow = DailyRewardCellBuilder.BuildGlow(panel.Owner);

        var claim = MenuStyle.Button(panel.Owner, "ClaimButton", "Claim", MenuStyle.ButtonKind.Primary)
            .At(r => r.AnchoredAt(UIAlignment.BottomCenter, MenuStyle.ButtonSize, new Vector2(0, 40)))
            .Bind(dialogue, nameof(DailyRewardDialogueHandler.ClaimDailyReward));
        Translate(MenuStyle.CaptionOf(claim), "Claim");
        claim.FocusedFirst();

        var waiting = world.Create("NoClaim", panel.Owner.Transform).AddComponent<UIRect>();
        waiting.AnchoredAt(UIAlignment.BottomCenter, new Vector2(600, 110), new Vector2(0, 30));
        var caption = MenuStyle.Label(waiting.Owner, "Caption", "Next reward in", MenuStyle.BodySize, UIAlignment.MiddleCenter, MenuStyle.TextMuted);
        caption.Rect.AnchoredAt(UIAlignment.TopCenter, new Vector2(600, 36));
        Translate(caption, "NextRewardIn");
        var time = MenuStyle.Label(waiting.Owner, "TimeDisplay", "00:00:00", 48, UIAlignment.MiddleCenter, MenuStyle.Accent, bold: true);
        time.Rect.AnchoredAt(UIAlignment.BottomCenter, new Vector2(600, 64));

        // Close sits on Claim's line: the two buttons' middles level, though Close is the smaller.
        var close = MenuStyle.Button(panel.Owner, "CloseButton", "Close", MenuStyle.ButtonKind.Danger, MenuStyle.SmallButtonSize)
            .At(r => r.AnchoredAt(UIAlignment.BottomRight, MenuStyle.SmallButtonSize, new Vector2(28, 40 + (MenuStyle.ButtonSize.Y - MenuStyle.SmallButtonSize.Y) / 2)))
            .Bind(dialogue, nameof(DailyRewardDialogueHandler.CloseButtonPressed));
        Translate(MenuStyle.CaptionOf(close), "Close");
        close.PressedByBack();

        canvas.Owner.AddComponent(new DailyRewardLayout
        {
            Panel = panel.Owner.Parent!.GetComponent<UIRect>()!, Viewport = viewport, Strip = strip, Claim = claim, Close = close,
            Waiting = waiting, Caption = caption.Rect, Time = time.Rect, Dialogue = dialogue,
        }).KeepDesign();

        dialogue.Rewards = days.Select(DailyReward.From).ToList();
        dialogue.TimeDisplay = time;
        dialogue.Claim = claim.Owner;
        dialogue.NoClaim = waiting.Owner;
        dialogue.ClaimObjectGlow = glow;
        dialogue.RewardCellTemplate = DailyRewardCellBuilder.Build;
        dialogue.RewardCellsParent = strip.Owner;
        return canvas.Owner;
    }

    /// <summary>Makes a label follow the language through <paramref name="key"/>.</summary>
    public static TextTranslator Translate(UIText label, string key) => label.Owner.AddComponent(new TextTranslator { KEY = key });
}
