using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.presentation;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.gameplay;

/// <summary>The driving screen's sound captions: a dark strip above the switch panel, shown only while a caption is.</summary>
public static class GameplayCaptions
{
    /// <summary>Adds the captions under <paramref name="hud"/>, the warnings captioned as the warning chime.</summary>
    public static SoundCaptions Build(SceneObject hud, params SceneObject[] warnings)
    {
        var strip = hud.World.Create("Captions", hud.Transform).AddComponent(new UIImage { Color = new Color(0, 0, 0, 0.72f), CornerRadius = 12, RaycastTarget = false, Enabled = false });
        strip.Rect.AnchoredAt(UIAlignment.BottomCenter, new Vector2(360, 96), new Vector2(0, 168));
        var label = MenuStyle.Label(strip.Owner, "Text", "", 24, UIAlignment.MiddleCenter, Color.White, bold: true);
        label.Rect.StretchWithInsets(12, 6, 12, 6);
        label.RaycastTarget = false;
        return strip.Owner.AddComponent(new SoundCaptions { Label = label, Warnings = warnings });
    }
}
