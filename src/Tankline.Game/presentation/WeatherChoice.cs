using Tankline.Game.content.models;

namespace Tankline.Game.presentation;

/// <summary>
/// What the weather chosen in the selection scene (<c>SELECTED_WEATHER</c>) means in the drive. The
/// selection scene lists rain, clouds and sunshine as choices 0, 1 and 2 (sunshine by default);
/// 3 and 4 give the evening and morning light. Any other value is the default sunshine.
/// </summary>
public static class WeatherChoice
{
    /// <summary>The sky presets of the choices, by choice.</summary>
    private static readonly int[] Presets = [4, 1, 2, 3, 0];

    /// <summary>Index in <see cref="SkyPresets.All"/> of the weather chosen as <paramref name="choice"/>.</summary>
    public static int PresetIndex(int choice) => choice >= 0 && choice < Presets.Length ? Presets[choice] : SkyPresets.Default;

    /// <summary>The sky, light and fog of the weather chosen as <paramref name="choice"/>.</summary>
    public static SkyPreset Preset(int choice) => SkyPresets.Get(PresetIndex(choice));
}
