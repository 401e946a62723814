using Tankline.Engine.Rendering;
using Tankline.Engine.UI;
using Tankline.Game.menus.language;
using Tankline.Game.platform;

namespace Tankline.Game.menus.settings;

/// <summary>
/// Keeps the graphics quality level, its stored value and a drop-down of the renderer's levels in
/// step, and shows under it what the chosen level draws. A first start, with nothing stored, is on
/// <see cref="RenderSettings.DefaultQualityLevel"/>, the level the reset goes back to.
/// </summary>
public sealed class QualitySettingsDropDown : GameBehaviour
{
    /// <summary>The translation keys of the levels' names in the drop-down, "QualityLevel" and the level's name.</summary>
    public const string NameKeyPrefix = "QualityLevel";

    /// <summary>The translation keys of the help line, "QualityHelp" and the level's name.</summary>
    public const string HelpKeyPrefix = "QualityHelp";

    /// <summary>The drop-down on this object, taken on the first frame.</summary>
    public UIDropdown? Quality;

    /// <summary>The line that tells what the chosen level draws (optional).</summary>
    public TextTranslator? Help;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        Quality = Owner.GetComponent<UIDropdown>();
        if (Quality is { Options.Count: 0 }) Quality.AddOptions(RenderSettings.For(World).QualityNames);
        SetInitialValue();
    }

    /// <summary>Shows the stored level (the default level when absent) and applies it.</summary>
    public void SetInitialValue()
    {
        Quality!.SetValueWithoutNotify(PrefsStore.GetInt("QualityLevel", RenderSettings.DefaultQualityLevel));
        Quality.RefreshShownValue();
        SetValue();
    }

    /// <summary>Stores the drop-down's level and makes it the renderer's.</summary>
    public void SetValue()
    {
        PrefsStore.SetInt("QualityLevel", Quality!.Value);
        var render = RenderSettings.For(World);
        render.QualityLevel = Quality.Value;
        if (Help is null) return;
        Help.KEY = HelpKeyPrefix + render.Quality.Name;
        Help.UpdateText();
    }

    /// <summary>Back to the default level, the one a first start picks.</summary>
    public void ResetToDefault()
    {
        Quality!.SetValueWithoutNotify(RenderSettings.DefaultQualityLevel);
        Quality.RefreshShownValue();
        SetValue();
    }
}
