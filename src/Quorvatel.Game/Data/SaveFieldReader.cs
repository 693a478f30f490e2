/*
 * Builds a PlayerSaveData from a profile's JSON object, going through its properties in the text's
 * order and converting each by its expected type. A converter returns null when the value is null
 * or unusable, leaving the caller to supply a value. The caller owns two lists that are passed
 * down through the calls: repairs collects values read in another form or given up on, and missing
 * collects the paths of absent keys. Enumerations fall back to the integer converter, and the
 * integer converters fall back to Integral for whole numbers written as floats or strings. No
 * state is kept between calls.
 */
using System.Collections.Immutable;
using System.Globalization;
using System.Text.Json;

namespace Quorvatel.Game.Data;

/// <summary>
/// Reads a saved profile field by field, so one mistyped value costs that value and not the whole profile. What
/// it had to read in another form, or could not read at all, is told to the caller as a repair.
/// </summary>
internal static class SaveFieldReader
{
    /// <summary>
    /// Used only to report absent keys, in this order; the switch in Read does the reading. Keep
    /// the two in step: a key only in the switch is read but its absence goes unreported, and a key
    /// only here is reported when absent but its value is ignored.
    /// </summary>
    private static readonly ImmutableArray<string> ProfileKeys =
    [
        "worldType", "levelNameType", "coins", "coinsTmp", "isMusicOn", "isSoundOn", "isVibrationcOn", "firstLaunch",
        "tutorialLaunched", "playerCurrentLevel", "playerExp", "countCoinSkin", "playerAvailableHeroes", "currentHero",
        "nextHero", "bindingHero", "isRateUs", "dateLastRateTry", "timeLastSession", "isBuyADSOffer",
    ];

    /// <summary>
    /// Must match the cases in Hero, as ProfileKeys must match those in Read.
    /// </summary>
    private static readonly ImmutableArray<string> HeroKeys = ["heroType", "heroLevel", "heroProgress", "currentSkin", "heroSkins", "isBought", "tutorialShown"];

    /// <summary>
    /// The root must be a JSON object, since enumerating any other kind throws. Unknown keys are
    /// skipped without a note. When a key appears twice the later value replaces the earlier, even
    /// with null, except for currentHero, which only another object replaces.
    /// </summary>
    public static PlayerSaveData Read(JsonElement root, List<string> repairs, List<string> missing)
    {
        var data = new PlayerSaveData();
        NoteMissing(root, ProfileKeys, "", missing);
        foreach (var p in root.EnumerateObject())
        {
            var v = p.Value;
            string n = p.Name;
            switch (n)
            {
                case "worldType": data.WorldType = Enum<WorldType>(v, n, repairs); break;
                case "levelNameType": data.LevelNameType = Enum<LevelNameType>(v, n, repairs); break;
                case "coins": data.Coins = Int(v, n, repairs); break;
                case "coinsTmp": data.CoinsTmp = Int(v, n, repairs); break;
                case "isMusicOn": data.IsMusicOn = Bool(v, n, repairs); break;
                case "isSoundOn": data.IsSoundOn = Bool(v, n, repairs); break;
                case "isVibrationcOn": data.IsVibrationcOn = Bool(v, n, repairs); break;
                case "firstLaunch": data.FirstLaunch = Bool(v, n, repairs); break;
                case "tutorialLaunched": data.TutorialLaunched = Bool(v, n, repairs); break;
                case "playerCurrentLevel": data.PlayerCurrentLevel = Int(v, n, repairs); break;
                case "playerExp": data.PlayerExp = Float(v, n, repairs); break;
                case "countCoinSkin": data.CountCoinSkin = Int(v, n, repairs); break;
                case "playerAvailableHeroes": data.PlayerAvailableHeroes = Heroes(v, repairs, missing); break;
                case "currentHero":
                    // Hero accepts only objects, so the kind is checked here. Null passes quietly,
                    // any other kind is noted, and in both cases the property keeps what it had.
                    if (v.ValueKind == JsonValueKind.Object) data.CurrentHero = Hero(v, n, repairs, missing);
                    else if (v.ValueKind != JsonValueKind.Null) Unreadable(v, n, repairs);
                    break;
                case "nextHero": data.NextHero = Enum<HeroType>(v, n, repairs); break;
                case "bindingHero": data.BindingHero = Enum<HeroType>(v, n, repairs); break;
                case "isRateUs": data.IsRateUs = Bool(v, n, repairs); break;
                case "dateLastRateTry": data.DateLastRateTry = Date(v, n, repairs); break;
                case "timeLastSession": data.TimeLastSession = Date(v, n, repairs); break;
                case "isBuyADSOffer": data.IsBuyADSOffer = Bool(v, n, repairs); break;
            }
        }
        return data;
    }

    /// <summary>
    /// The where argument is a ready prefix including its dot, giving paths such as
    /// "currentHero.heroLevel". A key present with a null value does not count as missing.
    /// </summary>
    private static void NoteMissing(JsonElement obj, ImmutableArray<string> keys, string where, List<string> missing)
    {
        foreach (var key in keys)
            if (!obj.TryGetProperty(key, out _)) missing.Add(where + key);
    }

    /// <summary>
    /// Null means there was no usable list, while an empty array gives an empty list. Each array
    /// entry yields exactly one list entry, null where it is not an object, so positions in the
    /// result match the indices in the repair notes.
    /// </summary>
    private static List<PlayerHeroSaveData?>? Heroes(JsonElement v, List<string> repairs, List<string> missing)
    {
        if (v.ValueKind != JsonValueKind.Array)
        {
            if (v.ValueKind != JsonValueKind.Null) Unreadable(v, "playerAvailableHeroes", repairs);
            return null;
        }
        var heroes = new List<PlayerHeroSaveData?>();
        int i = 0;
        foreach (var entry in v.EnumerateArray())
        {
            string where = $"playerAvailableHeroes[{i++}]";
            if (entry.ValueKind == JsonValueKind.Object) heroes.Add(Hero(entry, where, repairs, missing));
            else if (entry.ValueKind == JsonValueKind.Null) heroes.Add(null);
            else
            {
                Unreadable(entry, where, repairs);
                heroes.Add(null);
            }
        }
        return heroes;
    }

    /// <summary>
    /// Returns a hero even when none of its values could be read; those properties are then null or
    /// untouched, and judging the hero is left to the caller.
    /// </summary>
    private static PlayerHeroSaveData Hero(JsonElement obj, string where, List<string> repairs, List<string> missing)
    {
        var hero = new PlayerHeroSaveData();
        NoteMissing(obj, HeroKeys, where + ".", missing);
        foreach (var p in obj.EnumerateObject())
        {
            var v = p.Value;
            string n = $"{where}.{p.Name}";
            switch (p.Name)
            {
                case "heroType": hero.HeroType = Enum<HeroType>(v, n, repairs); break;
                case "heroLevel": hero.HeroLevel = Int(v, n, repairs); break;
                case "heroProgress": hero.HeroProgress = Int(v, n, repairs); break;
                case "currentSkin": hero.CurrentSkin = Enum<SkinType>(v, n, repairs); break;
                case "heroSkins": hero.HeroSkins = Skins(v, n, repairs); break;
                case "isBought": hero.IsBought = Bool(v, n, repairs); break;
                case "tutorialShown": hero.TutorialShown = Bool(v, n, repairs); break;
            }
        }
        return hero;
    }

    /// <summary>
    /// Unlike Heroes, this drops entries it cannot read, so later skins move up: [0, null, 2] gives
    /// two skins and a repair for index 1.
    /// </summary>
    private static List<int>? Skins(JsonElement v, string where, List<string> repairs)
    {
        if (v.ValueKind != JsonValueKind.Array)
        {
            if (v.ValueKind != JsonValueKind.Null) Unreadable(v, where, repairs);
            return null;
        }
        var skins = new List<int>();
        int i = 0;
        foreach (var s in v.EnumerateArray())
        {
            string n = $"{where}[{i++}]";
            // Enum returns null for a JSON null without noting it, so the null is caught first to
            // leave a repair.
            if (s.ValueKind == JsonValueKind.Null) Unreadable(s, n, repairs);
            else if (Enum<SkinType>(s, n, repairs) is int skin) skins.Add(skin);
        }
        return skins;
    }

    private static DateSaveData? Date(JsonElement v, string where, List<string> repairs)
    {
        if (v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.Object)
        {
            Unreadable(v, where, repairs);
            return null;
        }
        // An object without a "value" key still gives a date object, which differs from the null
        // returned for a JSON null.
        var date = new DateSaveData();
        foreach (var p in v.EnumerateObject())
            if (p.Name == "value") date.Value = Long(p.Value, $"{where}.value", repairs);
        return date;
    }

    /// <summary>
    /// A plain integer is taken without a repair. 777.0 or "777" gives 777 with a repair, while 3.5
    /// and 3000000000 are refused, the first for its fraction and the second for exceeding the int
    /// range.
    /// </summary>
    private static int? Int(JsonElement v, string where, List<string> repairs)
    {
        if (v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int exact)) return exact;
        // The range is tested on the double, before the cast, because casting an out-of-range
        // double would not give a meaningful int.
        if (Integral(v, out double d) && d is >= int.MinValue and <= int.MaxValue)
        {
            repairs.Add($"{where} {v.GetRawText()} read as {(int)d}");
            return (int)d;
        }
        Unreadable(v, where, repairs);
        return null;
    }

    private static long? Long(JsonElement v, string where, List<string> repairs)
    {
        if (v.ValueKind == JsonValueKind.Null) return null;
        // Plain integers take this exact path over the whole long range; only other forms go
        // through a double and meet the 2^53 limit below.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out long exact)) return exact;
        // Doubles hold every integer only up to 2^53; a file time beyond that written as a float is already rounded.
        if (Integral(v, out double d) && d is >= -9.007199254740992e15 and <= 9.007199254740992e15)
        {
            repairs.Add($"{where} {v.GetRawText()} read as {(long)d}");
            return (long)d;
        }
        Unreadable(v, where, repairs);
        return null;
    }

    private static float? Float(JsonElement v, string where, List<string> repairs)
    {
        if (v.ValueKind == JsonValueKind.Null) return null;
        // A number too large for a float can parse as infinity, so success alone is not enough.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f)) return f;
        // The invariant culture makes "1.5" read alike on every machine. The finite test also
        // turns away "NaN" and "Infinity", which parse successfully.
        if (v.ValueKind == JsonValueKind.String && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out f) && float.IsFinite(f))
        {
            repairs.Add($"{where} {v.GetRawText()} read as {f.ToString(CultureInfo.InvariantCulture)}");
            return f;
        }
        Unreadable(v, where, repairs);
        return null;
    }

    private static bool? Bool(JsonElement v, string where, List<string> repairs)
    {
        switch (v.ValueKind)
        {
            case JsonValueKind.True: return true;
            case JsonValueKind.False: return false;
            case JsonValueKind.Null: return null;
            // The parse ignores case, so "True" is accepted. When a guard fails, as with "yes" or
            // the number 2, control leaves the switch and the value is noted as unreadable.
            case JsonValueKind.String when bool.TryParse(v.GetString(), out bool b):
                repairs.Add($"{where} {v.GetRawText()} read as {(b ? "true" : "false")}");
                return b;
            case JsonValueKind.Number when v.TryGetInt32(out int n) && n is 0 or 1:
                repairs.Add($"{where} {n} read as {(n == 1 ? "true" : "false")}");
                return n == 1;
        }
        Unreadable(v, where, repairs);
        return null;
    }

    /// <summary>An enumeration's integer value; its name is taken too, and a number in any form.</summary>
    private static int? Enum<T>(JsonElement v, string where, List<string> repairs) where T : struct, Enum
    {
        // The letter test keeps "3" out of this branch, because the enum parser also accepts
        // digits; such strings go to Int, which reports them as numbers. Names must match case
        // exactly. Whether a number belongs to a defined member is not checked here.
        if (v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } name && char.IsLetter(name[0])
            && System.Enum.TryParse<T>(name, ignoreCase: false, out var value))
        {
            int number = Convert.ToInt32(value, CultureInfo.InvariantCulture);
            repairs.Add($"{where} \"{name}\" read as {number}");
            return number;
        }
        return Int(v, where, repairs);
    }

    /// <summary>A whole number written as a float ("777.0", "7.77e2") or as a string ("777").</summary>
    private static bool Integral(JsonElement v, out double value)
    {
        // The default arm of the switch assigns nothing, so the out value needs its zero
        // beforehand.
        value = 0;
        bool read = v.ValueKind switch
        {
            JsonValueKind.Number => v.TryGetDouble(out value),
            JsonValueKind.String => double.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value),
            _ => false,
        };
        // Infinity equals its own floor, so it must be excluded separately; 777.0 passes and 7.5
        // does not.
        return read && double.IsFinite(value) && Math.Floor(value) == value;
    }

    private static void Unreadable(JsonElement v, string where, List<string> repairs)
    {
        // The raw text keeps a string's quotes, so the note shows whether "abc" or a bare value
        // was found. Only the first 40 characters are kept, so a large object or array cannot
        // flood the repair list.
        string raw = v.GetRawText();
        if (raw.Length > 40) raw = raw[..40] + "…";
        repairs.Add($"{where} {raw} cannot be read; the new profile's value is used");
    }
}
