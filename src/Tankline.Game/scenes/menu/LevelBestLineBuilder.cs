using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.results;
using Tankline.Game.ui;
using static Tankline.Game.ui.MenuStyle;

namespace Tankline.Game.scenes.menu;

/// <summary>A level tile's best line, on the tile's status row: three small stars and the best time.</summary>
public static class LevelBestLineBuilder
{
    /// <summary>Makes the line in the tile's face <paramref name="face"/> for <paramref name="level"/>; the tile shows it once there is a best.</summary>
    public static LevelBestLine Build(SceneObject face, int level)
    {
        var world = face.World;
        var row = world.Create("Best", face.Transform);
        row.AddComponent<UIRect>().PlaceInParent(6, 138, 166, 24);
        var line = row.AddComponent(new LevelBestLine { level = level, stars = new UIImage[3] });
        for (var i = 0; i < 3; i++)
        {
            var star = world.Create($"Star{i + 1}", row.Transform).AddComponent(new UIImage { Sprite = GameIcons.StarEmpty, RaycastTarget = false });
            star.Rect.PlaceInParent(2 + i * 19, 3, 18, 18);
            line.stars[i] = star;
        }
        line.best = Label(row, "Time", "", 16, UIAlignment.MiddleLeft, Text, bold: true);
        line.best.Rect.PlaceInParent(64, 0, 102, 24);
        row.SetActive(false);
        return line;
    }
}
