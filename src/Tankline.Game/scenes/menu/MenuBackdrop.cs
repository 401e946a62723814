using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>
/// The painted backdrop of the menu screens: a dusk sky in bands, a low sun, a ground strip with a
/// rail line, and the silhouette of an oil train on it. Drawn from rectangles, anchored to the
/// screen edges so it fills any window shape.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>Fills <paramref name="canvas"/> with the backdrop; returns its root.</summary>
    public static UIRect Build(SceneObject canvas, bool withTrain = true)
    {
        var root = MenuStyle.Group(canvas, "Backdrop");
        var bands = new[]
        {
            new Color(0.06f, 0.09f, 0.15f), new Color(0.08f, 0.12f, 0.20f), new Color(0.11f, 0.16f, 0.26f),
            new Color(0.16f, 0.20f, 0.31f), new Color(0.27f, 0.25f, 0.33f), new Color(0.45f, 0.32f, 0.30f),
        };
        const float horizon = 0.78f;
        for (var i = 0; i < bands.Length; i++)
        {
            var band = Image(root.Owner, $"Sky{i}", bands[i]);
            band.Rect.SetAnchors(new Vector2(0, horizon * i / bands.Length), new Vector2(1, horizon * (i + 1) / bands.Length));
            band.Rect.SizeDelta = new Vector2(0, 1);
            band.Rect.AnchoredPosition = Vector2.Zero;
        }
        var sun = Image(root.Owner, "Sun", new Color(0.98f, 0.62f, 0.25f, 0.85f));
        sun.CornerRadius = 90;
        sun.Rect.AnchorMin = sun.Rect.AnchorMax = new Vector2(0.78f, horizon);
        sun.Rect.SizeDelta = new Vector2(180, 180);
        sun.Rect.AnchoredPosition = new Vector2(0, 10);

        var ground = Image(root.Owner, "Ground", new Color(0.10f, 0.09f, 0.10f));
        ground.Rect.SetAnchors(new Vector2(0, horizon), Vector2.One);
        ground.Rect.SizeDelta = Vector2.Zero;
        var rail = Image(ground.Owner, "Rail", new Color(0.42f, 0.40f, 0.40f));
        rail.Rect.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        rail.Rect.Pivot = new Vector2(0.5f, 0);
        rail.Rect.SizeDelta = new Vector2(0, 5);
        rail.Rect.AnchoredPosition = new Vector2(0, 18);
        var sleepers = ground.Owner.World.Create("Sleepers", ground.Owner.Transform).AddComponent<UIRect>();
        sleepers.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        sleepers.Pivot = new Vector2(0.5f, 0);
        sleepers.SizeDelta = new Vector2(0, 8);
        sleepers.AnchoredPosition = new Vector2(0, 23);
        for (var i = 0; i < 48; i++)
        {
            var s = Image(sleepers.Owner, $"Sleeper{i}", new Color(0.22f, 0.17f, 0.13f));
            s.Rect.AnchorMin = s.Rect.AnchorMax = new Vector2((i + 0.5f) / 48f, 0);
            s.Rect.Pivot = new Vector2(0.5f, 0);
            s.Rect.SizeDelta = new Vector2(14, 8);
            s.Rect.AnchoredPosition = Vector2.Zero;
        }
        if (withTrain) Train(root.Owner, horizon);
        return root;
    }

    private static void Train(SceneObject parent, float horizon)
    {
        var silhouette = new Color(0.04f, 0.05f, 0.07f);
        var train = parent.World.Create("TrainSilhouette", parent.Transform).AddComponent<UIRect>();
        train.AnchorMin = train.AnchorMax = new Vector2(0.06f, horizon);
        train.Pivot = new Vector2(0, 1);
        train.SizeDelta = new Vector2(760, 110);
        train.AnchoredPosition = new Vector2(0, 18);
        // Engine: hood, cab and chimney.
        Piece(train.Owner, "Hood", 0, 40, 120, 55, silhouette, 6);
        Piece(train.Owner, "Cab", 120, 10, 70, 85, silhouette, 6);
        Piece(train.Owner, "Stack", 30, 22, 16, 20, silhouette, 2);
        Piece(train.Owner, "CabWindow", 132, 24, 46, 28, new Color(0.98f, 0.70f, 0.30f, 0.8f), 3);
        for (var c = 0; c < 4; c++)
        {
            var x = 205 + c * 140;
            Piece(train.Owner, $"Tank{c}", x, 30, 128, 58, silhouette, 28);
            Piece(train.Owner, $"Dome{c}", x + 54, 18, 20, 16, silhouette, 4);
            Piece(train.Owner, $"Frame{c}", x - 4, 86, 136, 8, silhouette, 1);
        }
        for (var w = 0; w < 14; w++)
            Piece(train.Owner, $"Wheel{w}", 12 + w * 53, 90, 20, 20, silhouette, 10);
    }

    private static void Piece(SceneObject parent, string name, float x, float y, float w, float h, Color color, float radius)
    {
        var image = Image(parent, name, color);
        image.CornerRadius = radius;
        image.Rect.PlaceInParent(x, y, w, h);
    }

    private static UIImage Image(SceneObject parent, string name, Color color) =>
        parent.World.Create(name, parent.Transform).AddComponent(new UIImage { Color = color, RaycastTarget = false });
}
