/*
 * Turns a JSON settings file into a checked BRIXGameplaySettings, or into untouched defaults when
 * anything in it is refused. Load reads the text and hands it to Parse, which checks the field
 * names first, then reads products, days and single values, and last tests the ranges. The small
 * readers share one convention: an absent field gives a fallback, and a present but wrong one
 * throws a SettingsMistake carrying its JSON path. Load catches that, works out the line from the
 * path and logs it through Refuse. No state is kept between calls.
 */
using System.Text.Json;
using Tankline.Engine.Json;
using Tankline.Engine.Logging;

namespace Tankline.Game.services.settings;

/// <summary>
/// Reads <see cref="BRIXGameplaySettings"/> from its JSON file. Field names are the record's own
/// ("DailyRewards", "Products" …); a field the format does not know is refused, so a misspelt name
/// does not silently leave a default. A file with a mistake is refused as a whole with one log line
/// naming the file, the field and the problem, and the code defaults stand.
/// </summary>
public static class BRIXGameplaySettingsLoader
{
    /// <summary>
    /// The names accepted at the top level. A new setting must be added here as well as in Parse,
    /// or CheckObject refuses files that use it.
    /// </summary>
    private static readonly string[] Fields =
    [
        "DailyRewards", "AlwaysShowDailyRewardOnStart", "HoursToCheckBeforeNextReward", "Products",
        "DailyRewardDays", "TargetFrameRate", "TotalLevels", "MAIN_MENU_NAME", "LevelButtonStyle", "RatingLink", "MoreGamesLink", "SocialLinks",
    ];

    /// <summary>The most levels the settings may name (level files are numbered from 01 to 99).</summary>
    public const int MaxLevels = 99;

    /// <summary>The most products, or days of the daily-reward cycle, the settings may list.</summary>
    public const int MaxListItems = 100;

    private static readonly string[] SocialFields = ["Website", "Community", "Videos"];

    private static readonly string[] ProductFields = ["ProductId", "ProductName", "Consumeable", "AmmountToAddWhenPurchased"];
    private static readonly string[] DayFields = ["Reward", "CoinsToGive", "DiamondsToGive", "ProductIdToGive", "Icon"];

    /// <summary>Reads the file at <paramref name="path"/>; a missing file gives the defaults without a word.</summary>
    public static BRIXGameplaySettings Load(string path, GameLog log)
    {
        if (!File.Exists(path)) return new BRIXGameplaySettings();
        // Declared outside the try because the handlers below need the text again to turn a field
        // path into a line number.
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse(path, "(file)", $"cannot be read ({e.Message})", log);
        }
        // The two mistakes differ in what they carry: a SettingsMistake knows only its field path,
        // so the line is looked up in the text, while a ContentFileException brings its own line.
        try
        {
            return Parse(json);
        }
        catch (SettingsMistake m)
        {
            return Refuse(path, m.Field, $"{m.Message} (line {JsonLocation.LineOf(json, m.Field)})", log);
        }
        catch (ContentFileException e)
        {
            return Refuse(path, e.Field, $"{e.Problem} (line {e.Line})", log);
        }
    }

    /// <summary>Reads settings from JSON text; throws a <see cref="ContentFileException"/> or a mistake naming the field.</summary>
    internal static BRIXGameplaySettings Parse(string json)
    {
        // The elements read below are valid only until this document is disposed, so the readers
        // copy out strings and numbers, and no JsonElement may end up in the result.
        using var doc = ContentDocument.Parse(BRIXGameplaySettings.ResourceName, json);
        var root = doc.RootElement;
        CheckObject(root, "$", Fields);
        // Supplies the fallbacks for absent single values, so those defaults are not repeated
        // here. Absent lists and links become empty instead.
        var defaults = new BRIXGameplaySettings();
        var products = List(root, "Products", ProductFields, ReadProduct);
        var ids = new HashSet<int>();
        // The id names the store key of a product's count, so two products with one id would share
        // a count. An absent ProductId reads as 0, so two products without one also clash, and the
        // second is refused.
        for (var i = 0; i < products.Count; i++)
            if (!ids.Add(products[i].ProductId)) throw new SettingsMistake($"$.Products[{i}].ProductId", $"repeats the id {products[i].ProductId}");
        var days = List(root, "DailyRewardDays", DayFields, ReadDay);
        // ProductIdToGive is a position in the product list, not a ProductId, which is why the
        // products are read first. With 2 products, 0 and 1 pass and 2 is refused. Days of other
        // kinds are not checked.
        for (var i = 0; i < days.Count; i++)
            if (days[i].Reward == RewardType.Product && (days[i].ProductIdToGive < 0 || days[i].ProductIdToGive >= products.Count))
                throw new SettingsMistake($"$.DailyRewardDays[{i}].ProductIdToGive", $"is {days[i].ProductIdToGive}, but the product list has {products.Count} entries");
        var settings = new BRIXGameplaySettings
        {
            DailyRewards = Bool(root, "DailyRewards", defaults.DailyRewards),
            AlwaysShowDailyRewardOnStart = Bool(root, "AlwaysShowDailyRewardOnStart", defaults.AlwaysShowDailyRewardOnStart),
            HoursToCheckBeforeNextReward = Number(root, "HoursToCheckBeforeNextReward", defaults.HoursToCheckBeforeNextReward),
            TargetFrameRate = Int(root, "TargetFrameRate", defaults.TargetFrameRate),
            TotalLevels = Int(root, "TotalLevels", defaults.TotalLevels),
            MAIN_MENU_NAME = Text(root, "MAIN_MENU_NAME", defaults.MAIN_MENU_NAME),
            LevelButtonStyle = Int(root, "LevelButtonStyle", defaults.LevelButtonStyle),
            Products = products,
            DailyRewardDays = days,
            RatingLink = Link(root, "RatingLink", "$"),
            MoreGamesLink = Link(root, "MoreGamesLink", "$"),
            SocialLinks = Social(root),
        };
        // The range checks run on the finished settings, so fallback values must pass them too.
        // Written as a negated comparison, this one also refuses NaN, which a plain "<= 0" would
        // let through.
        if (!(settings.HoursToCheckBeforeNextReward > 0)) throw new SettingsMistake("$.HoursToCheckBeforeNextReward", "must be more than 0 hours");
        // Each level gets a route, a tile and a lock: a count past what the game ships cannot be built.
        if (settings.TotalLevels is < 1 or > MaxLevels) throw new SettingsMistake("$.TotalLevels", $"must be from 1 to {MaxLevels}, not {settings.TotalLevels}");
        if (settings.LevelButtonStyle < BRIXGameplaySettings.TogglePicker)
            throw new SettingsMistake("$.LevelButtonStyle", $"must be {BRIXGameplaySettings.TogglePicker} (the level toggles) or a layout index from 0, not {settings.LevelButtonStyle}");
        // An empty or absent list is accepted while DailyRewards is off.
        if (settings.DailyRewards && days.Count == 0) throw new SettingsMistake("$.DailyRewardDays", "must list at least one day while DailyRewards is on");
        return settings;
    }

    // Links reach the system's browser, so only plain https addresses are taken (or none at all).
    private static string Link(JsonElement e, string field, string at)
    {
        // Text refuses an empty string that is present in the file, so an empty link here means
        // the field was left out.
        var link = Text(e, field, "", at);
        if (link.Length > 0 && menus.mainmenu.SafeLink.Parse(link) is null) throw new SettingsMistake($"{at}.{field}", $"is \"{link}\", not an https address");
        return link;
    }

    /// <summary>
    /// Names without a link are left out of the result, so a reader must expect a missing key
    /// rather than an empty value.
    /// </summary>
    private static Dictionary<string, string> Social(JsonElement root)
    {
        var links = new Dictionary<string, string>();
        if (!root.TryGetProperty("SocialLinks", out var value) || value.ValueKind == JsonValueKind.Null) return links;
        CheckObject(value, "$.SocialLinks", SocialFields);
        foreach (var name in SocialFields)
            if (Link(value, name, "$.SocialLinks") is { Length: > 0 } link) links[name] = link;
        return links;
    }

    private static ProductInfo ReadProduct(JsonElement e, string at) => new()
    {
        ProductId = Int(e, "ProductId", 0, at),
        ProductName = Text(e, "ProductName", "", at),
        Consumeable = Bool(e, "Consumeable", false, at),
        AmmountToAddWhenPurchased = Int(e, "AmmountToAddWhenPurchased", 1, at),
    };

    private static DailyRewardDay ReadDay(JsonElement e, string at)
    {
        var kindName = Text(e, "Reward", nameof(RewardType.Coins), at);
        // TryParse also accepts numbers: "7" is caught by IsDefined and "1" by the digit test.
        // Reading kindName[0] cannot fail, because Text never returns an empty string here. Case
        // matters, so "coins" is refused.
        if (!Enum.TryParse<RewardType>(kindName, ignoreCase: false, out var kind) || !Enum.IsDefined(kind) || char.IsDigit(kindName[0]))
            throw new SettingsMistake($"{at}.Reward", $"is \"{kindName}\", expected Product, Coins or Diamonds");
        // An Icon that is absent or not a string becomes null without a mistake, unlike the other
        // fields.
        return new DailyRewardDay(kind, Int(e, "CoinsToGive", 0, at), Int(e, "DiamondsToGive", 0, at), Int(e, "ProductIdToGive", 0, at),
            e.TryGetProperty("Icon", out var icon) && icon.ValueKind == JsonValueKind.String ? icon.GetString() : null);
    }

    private static List<T> List<T>(JsonElement root, string field, string[] known, Func<JsonElement, string, T> read)
    {
        var list = new List<T>();
        // A null list counts as absent, whereas the single-value readers refuse null.
        if (!root.TryGetProperty(field, out var value) || value.ValueKind == JsonValueKind.Null) return list;
        if (value.ValueKind != JsonValueKind.Array) throw new SettingsMistake($"$.{field}", $"must be a list, not {value.ValueKind}");
        if (value.GetArrayLength() > MaxListItems) throw new SettingsMistake($"$.{field}", $"holds {value.GetArrayLength()} items; at most {MaxListItems} are allowed");
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            // The index counts from 0, so a mistake in the third product is reported under
            // "$.Products[2]".
            var at = $"$.{field}[{i++}]";
            CheckObject(item, at, known);
            list.Add(read(item, at));
        }
        return list;
    }

    private static void CheckObject(JsonElement e, string at, string[] known)
    {
        // Must come before any field is read, since enumerating or looking up properties on a
        // non-object throws InvalidOperationException, which Load does not catch.
        if (e.ValueKind != JsonValueKind.Object) throw new SettingsMistake(at, $"must be an object, not {e.ValueKind}");
        foreach (var p in e.EnumerateObject())
            if (Array.IndexOf(known, p.Name) < 0) throw new SettingsMistake($"{at}.{p.Name}", $"is not a field of the settings (expected one of: {string.Join(", ", known)})");
    }

    private static bool Bool(JsonElement e, string field, bool fallback, string at = "$")
    {
        if (!e.TryGetProperty(field, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new SettingsMistake($"{at}.{field}", $"must be true or false, not {v.ValueKind}"),
        };
    }

    private static int Int(JsonElement e, string field, int fallback, string at = "$")
    {
        if (!e.TryGetProperty(field, out var v)) return fallback;
        // The kind is tested first because TryGetInt32 throws on a non-number. It returns false
        // for 60.5 or 3000000000, so fractions and overflow are refused, not rounded.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) throw new SettingsMistake($"{at}.{field}", "must be a whole number");
        return i;
    }

    private static float Number(JsonElement e, string field, float fallback, string at = "$")
    {
        if (!e.TryGetProperty(field, out var v)) return fallback;
        // A number past the float range would read as infinity, or throw: neither is a setting.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f)) throw new SettingsMistake($"{at}.{field}", "must be a number");
        return f;
    }

    private static string Text(JsonElement e, string field, string fallback, string at = "$")
    {
        if (!e.TryGetProperty(field, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(v.GetString())) throw new SettingsMistake($"{at}.{field}", "must be a non-empty text");
        return v.GetString()!;
    }

    private static BRIXGameplaySettings Refuse(string path, string field, string problem, GameLog log)
    {
        log.Write($"Gameplay settings {path}: {field} {problem}; using the defaults");
        return new BRIXGameplaySettings();
    }

    /// <summary>
    /// Private to the loader, so code calling Parse directly can catch it only as a plain
    /// Exception. Field must be a path from "$", because Load passes it to the line lookup.
    /// </summary>
    private sealed class SettingsMistake(string field, string problem) : Exception(problem)
    {
        public string Field { get; } = field;
    }
}
