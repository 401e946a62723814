using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.menus.language;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>The "Back" button in the top-left corner of the menu pages and the shop and advert pages.</summary>
public static class MenuBackButton
{
    /// <summary>Adds "BackButton" under <paramref name="parent"/>, calling <paramref name="operation"/> on <paramref name="target"/> when pressed.</summary>
    public static UIButton Build(SceneObject parent, Behaviour target, string operation) =>
        MenuStyle.Button(parent, "BackButton", "Back", MenuStyle.ButtonKind.Danger, new Vector2(150, 60)).Translated("Back")
            .Bind(target, operation)
            .At(r => r.AnchoredAt(UIAlignment.TopLeft, new Vector2(150, 60), new Vector2(24, 24)));
}
