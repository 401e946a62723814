using Tankline.Engine.Core;
using Tankline.Engine.UI;

namespace Tankline.Game.track;

/// <summary>How the trackside zones show a points notice: set its text and colour, then switch it off and on so its appearance plays from the start.</summary>
public static class XpNotice
{
    /// <summary>Pure green, for points earned.</summary>
    public static readonly Color Gain = new(0f, 1f, 0f, 1f);

    /// <summary>Pure red, for points lost.</summary>
    public static readonly Color Loss = new(1f, 0f, 0f, 1f);

    /// <summary>Shows <paramref name="text"/> on the notice <paramref name="notice"/> in <paramref name="color"/>.</summary>
    public static void Show(SceneObject notice, string text, Color color)
    {
        var label = notice.GetComponentInChildren<UIText>(includeInactive: true)!;
        label.Text = text;
        label.Color = color;
        notice.SetActive(false);
        notice.SetActive(true);
    }
}
