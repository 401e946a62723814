using Tankline.Engine.Rendering;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.menus.settings;

/// <summary>Keeps the graphics quality level, its stored value and a drop-down of the renderer's levels in step.</summary>
public sealed class QualitySettingsDropDown : GameBehaviour
{
    /// <summary>The drop-down on this object, taken on the first frame.</summary>
    public UIDropdown? Quality;

    protected override void OnFirstFrame()
    {
        Quality = Owner.GetComponent<UIDropdown>();
        if (Quality is { Options.Count: 0 }) Quality.AddOptions(RenderSettings.For(World).QualityNames);
        SetInitialValue();
    }

    /// <summary>Shows the stored level (0 when absent) and applies it.</summary>
    public void SetInitialValue()
    {
        Quality!.SetValueWithoutNotify(PrefsStore.GetInt("QualityLevel"));
        Quality.RefreshShownValue();
        SetValue();
    }

    /// <summary>Stores the drop-down's level and makes it the renderer's.</summary>
    public void SetValue()
    {
        PrefsStore.SetInt("QualityLevel", Quality!.Value);
        RenderSettings.For(World).QualityLevel = Quality.Value;
    }

    /// <summary>Back to level 1.</summary>
    public void ResetToDefault()
    {
        Quality!.SetValueWithoutNotify(1);
        Quality.RefreshShownValue();
        SetValue();
    }
}
