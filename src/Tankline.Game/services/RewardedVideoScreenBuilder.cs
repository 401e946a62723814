using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Localisation;
using Tankline.Engine.UI;
using Tankline.Game.ui;

namespace Tankline.Game.services;

/// <summary>Makes the bonus screen of the rewarded video on its own canvas, above every dialogue.</summary>
public static class RewardedVideoScreenBuilder
{
    /// <summary>Builds the screen; the root is the canvas object carrying the <see cref="RewardedVideoScreen"/>.</summary>
    public static SceneObject Build(World world)
    {
        var texts = world.GetService<Localization>();
        string T(string key) => texts?.Get(key) ?? key;

        var canvas = MenuStyle.Canvas(world, "RewardedVideoScreen", MenuStyle.DialogueSortOrder + 10);
        // Nothing but the titled panel, which shrinks to fit: a large UI scale grows it all the way.
        canvas.MinimumLayoutSize = MenuStyle.CompactLayoutSize;
        MenuStyle.DimCover(canvas.Owner, "Cover", new Color(0, 0, 0, 0.85f));
        var panel = MenuStyle.TitledPanel(canvas.Owner, "Panel", T("BonusVideoTitle"), new Vector2(640, 360), out _);

        var screen = canvas.Owner.AddComponent<RewardedVideoScreen>();
        MenuStyle.CoinIcon(panel.Owner, "Coin", 64).At(r => r.CenteredBox(new Vector2(64, 64), new Vector2(0, -60)));
        var track = world.Create("BarTrack", panel.Owner.Transform).AddComponent(new UIImage { Color = MenuStyle.PanelHeader, CornerRadius = 10 });
        track.Rect.CenteredBox(new Vector2(480, 26), new Vector2(0, 10));
        var bar = world.Create("Bar", track.Owner.Transform).AddComponent(new UIImage
        {
            Color = MenuStyle.Coin, CornerRadius = 10, Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, RaycastTarget = false,
        });
        bar.Rect.StretchFull();
        bar.FillAmount = 0f;
        var countdown = MenuStyle.Label(panel.Owner, "Countdown", "", MenuStyle.BodySize, UIAlignment.MiddleCenter, MenuStyle.TextMuted);
        countdown.Rect.CenteredBox(new Vector2(560, 40), new Vector2(0, 55));
        var close = MenuStyle.Button(panel.Owner, "CloseButton", T("Close"), MenuStyle.ButtonKind.Secondary, MenuStyle.SmallButtonSize)
            .At(r => r.AnchoredAt(UIAlignment.BottomCenter, MenuStyle.SmallButtonSize, new Vector2(0, 24)))
            .Bind(screen, nameof(RewardedVideoScreen.CloseButtonPressed))
            .PressedByBack();

        screen.Bar = bar;
        screen.CountdownText = countdown;
        screen.CloseCaption = MenuStyle.CaptionOf(close);
        return canvas.Owner;
    }
}
