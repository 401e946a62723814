using System.Globalization;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.menus.settings;

/// <summary>Prints a slider's value between a prefix and a postfix whenever it is enabled.</summary>
public sealed class SliderValueText : GameBehaviour
{
    /// <summary>Text before the value.</summary>
    public string Prefix = "";

    /// <summary>Text after the value.</summary>
    public string Postfix = "";

    /// <summary>Round the value to a whole number when printing it.</summary>
    public bool WholeNumbers;

    /// <summary>The label on this object, taken on the first frame.</summary>
    public UIText? T;

    /// <summary>The slider whose value is shown.</summary>
    public UISlider? SliderValue;

    /// <inheritdoc/>
    protected override void OnEnabled() => Refresh();

    /// <summary>Prints the value now (the settings panel also calls it while the slider moves).</summary>
    public void Refresh()
    {
        T ??= Owner.GetComponent<UIText>();
        if (T is not null && SliderValue is not null)
            T.Text = Prefix + (WholeNumbers ? MathF.Round(SliderValue.Value) : SliderValue.Value).ToString(CultureInfo.CurrentCulture) + Postfix;
    }
}
