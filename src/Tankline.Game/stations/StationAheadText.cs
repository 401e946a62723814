using Tankline.Engine.UI;
using Tankline.Game.content.levels;
using Tankline.Game.platform;

namespace Tankline.Game.stations;

/// <summary>
/// On the cab warning label: where the level's file gives the destination a name, the warning
/// "Station ahead: stop in the green zone" names the station ("Millbrook ahead: stop in the green
/// zone"), in the current language. Written when the label shows and when the language changes.
/// </summary>
public sealed class StationAheadText : GameBehaviour
{
    /// <summary>The level file's warning text that this label names the station in.</summary>
    public const string Unnamed = "Station ahead: stop in the green zone";

    private string? _language;
    private int _level = -1;

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        _language = null;
        Write();
    }

    /// <inheritdoc/>
    protected override void OnAfterFrame() => Write();

    private void Write()
    {
        var level = PlayerPositionManager.currentLevel;
        if (_language == Localization.CurrentLanguage && _level == level) return;
        _language = Localization.CurrentLanguage;
        _level = level;
        var name = StationNames.Name(LevelLibrary.For(World).Get(level), LevelStationKind.Destination, Localization);
        // Without a name the plain warning stays, for the label's phrase translation to put in the language.
        // The named warning is made once for the process, so showing it again (in this drive or a later one) makes no text.
        GetComponent<UIText>()!.Text = name is null ? Unnamed : SharedTexts.Format(Localization.Get("StationAheadNamed"), name);
    }
}
