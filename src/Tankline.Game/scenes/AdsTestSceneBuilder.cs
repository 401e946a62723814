/*
 * Lays out a page that lists the requests held by the world's PublisherServices. The list is read
 * once, while the scene is built, so a later request shows only when the scene is built again.
 * Rows go into a vertical layout inside a titled panel, and an empty list gets one muted line and
 * an early return.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.menus.back;
using Tankline.Game.menus.language;
using Tankline.Game.scenes.menu;
using Tankline.Game.services;
using Tankline.Game.ui;

namespace Tankline.Game.scenes;

/// <summary>Builds "AdsTestScene": the advert requests the game has made this run, newest first.</summary>
public static class AdsTestSceneBuilder
{
    /// <summary>How many requests the page lists.</summary>
    public const int Shown = 12;

    /// <summary>Makes the scene's objects and wires them.</summary>
    public static void Build(World world)
    {
        world.Create(SceneNames.AdsTestScene);
        MenuScenery.Camera(world);
        var canvas = MenuStyle.Canvas(world, "AdsTestCanvas").Owner;
        MenuStyle.Background(canvas);
        var handler = world.Create("AdsTestSceneHandler").AddComponent(new AdsTestSceneHandler());
        world.Create("BackHandler").AddComponent(new BackHandler());

        MenuBackButton.Build(canvas, handler, nameof(AdsTestSceneHandler.BackButtonPressed));
        MenuStyle.Label(canvas, "Heading", "Advert test page", MenuStyle.HeadingSize + 6, UIAlignment.MiddleCenter, MenuStyle.Text, bold: true).Translated("AdvertTestPage")
            .Rect.AnchoredAt(UIAlignment.TopCenter, new Vector2(700, 64), new Vector2(0, 22));

        var requests = world.Service<PublisherServices>().Requests;
        var panel = MenuStyle.TitledPanel(canvas, "Requests", $"Advert requests this run: {requests.Count}", new Vector2(900, 540), out var heading);
        heading.Phrases("AdvertRequests");
        // The panel's parent is what moves, so the panel keeps its place inside it.
        panel.Owner.Parent!.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(0, 40);
        var list = MenuStyle.Group(panel.Owner, "List").At(r => r.StretchWithInsets(40, 84, 40, 20));
        list.Owner.AddComponent(new VerticalLayoutGroup { Spacing = 4, ControlChildWidth = true });
        if (requests.Count == 0)
        {
            MenuStyle.Label(list.Owner, "Empty", "No advert has been asked for yet.", MenuStyle.BodySize, UIAlignment.MiddleLeft, MenuStyle.TextMuted).Translated("NoAdvertYet").Rect.CenteredBox(new Vector2(800, 34));
            return;
        }
        // The smaller of the two counts keeps the index below from falling under zero when fewer
        // than 12 requests exist.
        for (var i = 0; i < Math.Min(Shown, requests.Count); i++)
        {
            // With 15 requests, row 0 reads index 14 and is numbered 15, and row 11 reads index 3
            // and is numbered 4; the heading still counts 15.
            var index = requests.Count - 1 - i;
            MenuStyle.Label(list.Owner, $"Request{i}", $"{index + 1}.  {requests[index]}", MenuStyle.BodySize, UIAlignment.MiddleLeft, i == 0 ? MenuStyle.Text : MenuStyle.TextMuted)
                .Rect.CenteredBox(new Vector2(800, 34));
        }
    }
}
