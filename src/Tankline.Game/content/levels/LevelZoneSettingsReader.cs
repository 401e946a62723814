using Tankline.Engine.Json;

namespace Tankline.Game.content.levels;

/// <summary>
/// Reads a zone's <c>settings</c> into the typed record of its kind. An unknown key (a misspelt
/// "veiw", a wrong case), a value of the wrong type or out of range, and a setting the kind does not
/// take are refused with the JSON path, like every other field of the level file. Whether a named
/// road car exists is checked with the rest of the file's references.
/// </summary>
internal static class LevelZoneSettingsReader
{
    /// <summary>The longest text a zone may show.</summary>
    public const int MaxTextLength = 120;

    private static readonly Dictionary<string, LevelCabView> Views = new() { ["cab"] = LevelCabView.Cab, ["cabWarning"] = LevelCabView.CabWarning };

    /// <summary>The settings of the zone object <paramref name="zone"/> of kind <paramref name="kind"/> (with its word, for messages).</summary>
    public static LevelZoneSettings Read(ContentJson zone, LevelZoneKind kind, string kindWord)
    {
        if (!zone.Has("settings")) return Defaults(kind);
        var s = zone.Field("settings");
        switch (kind)
        {
            case LevelZoneKind.SpeedLimit:
                s.Object("limit", "car");
                var limit = s.Positive("limit", LevelSpeedLimitSettings.DefaultLimit);
                if (limit is < LevelSpeedLimitSettings.MinLimit or > LevelSpeedLimitSettings.MaxLimit)
                    throw s.Fail("limit", $"must be from {LevelSpeedLimitSettings.MinLimit} to {LevelSpeedLimitSettings.MaxLimit} km/h, not {ContentJson.Format(limit)}");
                return new LevelSpeedLimitSettings((float)limit, Car(s));
            case LevelZoneKind.EarlyWarning:
                s.Object("text", "runTraffic", "car");
                var run = s.Flag("runTraffic", false);
                var car = Car(s);
                if (run && car is null) throw s.Fail("runTraffic", "starts a road car: name it in \"car\"");
                return new LevelEarlyWarningSettings(s.Has("text") ? Text(s) : null, run, car);
            case LevelZoneKind.CabView:
                s.Object("view", "text");
                var view = s.Choice("view", Views, LevelCabView.Cab);
                if (view == LevelCabView.Cab && s.Has("text")) throw s.Fail("text", "is shown only with \"view\": \"cabWarning\"");
                if (view == LevelCabView.CabWarning && !s.Has("text")) throw s.Fail("text", "is missing: a \"cabWarning\" view shows it");
                return new LevelCabViewSettings(view, view == LevelCabView.CabWarning ? Text(s) : "");
            default:
                // The kinds without settings refuse any, so a value put there by mistake is not silently ignored.
                s.Object(s.Value.ValueKind == System.Text.Json.JsonValueKind.Object ? s.Value.EnumerateObject().Select(p => p.Name).ToArray() : []);
                foreach (var p in s.Value.EnumerateObject()) throw s.Fail(p.Name, $"is not a setting: a \"{kindWord}\" zone takes none");
                return LevelZoneSettings.None;
        }
    }

    private static LevelZoneSettings Defaults(LevelZoneKind kind) => kind switch
    {
        LevelZoneKind.SpeedLimit => new LevelSpeedLimitSettings(LevelSpeedLimitSettings.DefaultLimit, null),
        LevelZoneKind.EarlyWarning => new LevelEarlyWarningSettings(null, false, null),
        LevelZoneKind.CabView => new LevelCabViewSettings(LevelCabView.Cab, ""),
        _ => LevelZoneSettings.None,
    };

    private static string? Car(ContentJson s) => s.Has("car") ? s.String("car") : null;

    private static string Text(ContentJson s)
    {
        var text = s.String("text");
        if (text.Length > MaxTextLength) throw s.Fail("text", $"is {text.Length} characters long; a zone's text may hold at most {MaxTextLength}");
        return text;
    }
}
