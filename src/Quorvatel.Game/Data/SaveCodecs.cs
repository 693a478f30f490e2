/*
 * Turns each kind of profile value into JSON, back from JSON, and into a change fingerprint, with
 * one codec holding the three operations for a kind. A SaveField row wraps a codec with a getter
 * and setter, and SaveTable runs the rows. Plain values are parsed by SaveReading, while dates,
 * skins and heroes have readers here that check the JSON kind first and extend the path that
 * repairs are reported under. A read that returns false leaves the field's bit clear in
 * SaveTable.Read, which is how TakeDefaults knows to fill it.
 */
using System.Globalization;
using System.Text.Json;

namespace Quorvatel.Game.Data;

/// <summary>The kinds of value a saved profile holds. Enumerations travel as their integer values.</summary>
internal static class SaveCodecs
{
    /// <summary>
    /// Enum&lt;T&gt; reuses this codec's write and hash, so changing how integers are saved also
    /// changes the enumerations.
    /// </summary>
    public static readonly SaveCodec<int> Int = new(
        (w, v) => w.WriteNumberValue(v),
        (JsonElement v, string where, SaveReading r, out int value) => r.Int(v, where, out value),
        (ref HashCode h, int v) => h.Add(v));

    public static readonly SaveCodec<bool> Bool = new(
        (w, v) => w.WriteBooleanValue(v),
        (JsonElement v, string where, SaveReading r, out bool value) => r.Bool(v, where, out value),
        (ref HashCode h, bool v) => h.Add(v));

    /// <summary>Shortest round-trip form, with ".0" on whole numbers, as the engine's own serializer wrote it.</summary>
    public static readonly SaveCodec<float> Float = new(
        (w, v) =>
        {
            // NaN and the infinities have no JSON number form, and the raw write below would let
            // them through unchecked, so they become 0.
            if (!float.IsFinite(v)) v = 0f;
            string text = v.ToString("R", CultureInfo.InvariantCulture);
            // 5 becomes "5.0", while 0.1 and 1E+10 already show they are floats and stay as they
            // are.
            if (text.IndexOfAny(['.', 'E', 'e']) < 0) text += ".0";
            w.WriteRawValue(text, skipInputValidation: true);
        },
        (JsonElement v, string where, SaveReading r, out float value) => r.Float(v, where, out value),
        (ref HashCode h, float v) => h.Add(v));

    /// <summary>A date as an object holding its file time: {"value":N}. An object without the value is the zero date.</summary>
    public static readonly SaveCodec<long> Date = new(
        (w, v) =>
        {
            w.WriteStartObject();
            w.WriteNumber("value", v);
            w.WriteEndObject();
        },
        ReadDate,
        (ref HashCode h, long v) => h.Add(v));

    public static readonly SaveCodec<IReadOnlyList<SkinType>> Skins = new(
        (w, skins) =>
        {
            w.WriteStartArray();
            for (int i = 0; i < skins.Count; i++) w.WriteNumberValue((int)skins[i]);
            w.WriteEndArray();
        },
        ReadSkins,
        (ref HashCode h, IReadOnlyList<SkinType> skins) =>
        {
            // The count goes in first so that neighbouring lists cannot blend: [1] then [2, 3]
            // hashes differently from [1, 2] then [3].
            h.Add(skins.Count);
            for (int i = 0; i < skins.Count; i++) h.Add(skins[i]);
        });

    /// <summary>A hero object; read as null when it names no hero type, which the save rules then drop.</summary>
    public static readonly SaveCodec<PlayerHero?> Hero = new(
        (w, hero) =>
        {
            if (hero is null) w.WriteNullValue();
            else PlayerHero.Write(w, hero);
        },
        ReadHero,
        (ref HashCode h, PlayerHero? hero) =>
        {
            // A null hero adds nothing to the hash; in a list, the count added by Heroes still
            // records its slot.
            if (hero is not null) PlayerHero.AddTo(ref h, hero);
        });

    public static readonly SaveCodec<IReadOnlyList<PlayerHero?>> Heroes = new(
        (w, heroes) =>
        {
            w.WriteStartArray();
            // Going through the Hero codec writes a null entry as JSON null, so later heroes keep
            // their index.
            for (int i = 0; i < heroes.Count; i++) Hero.Write(w, heroes[i]);
            w.WriteEndArray();
        },
        ReadHeroes,
        (ref HashCode h, IReadOnlyList<PlayerHero?> heroes) =>
        {
            h.Add(heroes.Count);
            for (int i = 0; i < heroes.Count; i++) Hero.Hash(ref h, heroes[i]);
        });

    /// <summary>An enumeration by its integer value; its name is read too.</summary>
    public static SaveCodec<int> Enum<T>() where T : struct, System.Enum => new(
        Int.Write,
        (JsonElement v, string where, SaveReading r, out int value) => r.Enum<T>(v, where, out value),
        Int.Hash);

    private static bool ReadDate(JsonElement v, string where, SaveReading r, out long value)
    {
        value = 0;
        if (v.ValueKind == JsonValueKind.Null) return false;
        if (v.ValueKind != JsonValueKind.Object) return r.Unreadable(v, where);
        // A value that cannot be read puts the date back to 0 but the read still succeeds, so the
        // field counts as given and takes no default.
        foreach (var p in v.EnumerateObject())
            if (p.Name == "value" && !r.Long(p.Value, $"{where}.value", out value)) value = 0;
        return true;
    }

    private static bool ReadSkins(JsonElement v, string where, SaveReading r, out IReadOnlyList<SkinType> value)
    {
        value = [];
        if (v.ValueKind == JsonValueKind.Null) return false;
        if (v.ValueKind != JsonValueKind.Array) return r.Unreadable(v, where);
        var skins = new List<SkinType>();
        int i = 0;
        foreach (var s in v.EnumerateArray())
        {
            string n = $"{where}[{i++}]";
            // A null entry is reported here because a codec read treats null as merely absent and
            // notes nothing. The index advances for skipped entries too, so [0, null, 2] reports
            // entry 1 and yields two skins.
            if (s.ValueKind == JsonValueKind.Null) r.Unreadable(s, n);
            else if (r.Enum<SkinType>(s, n, out int skin)) skins.Add((SkinType)skin);
        }
        value = skins;
        return true;
    }

    private static bool ReadHero(JsonElement v, string where, SaveReading r, out PlayerHero? value)
    {
        value = null;
        if (v.ValueKind == JsonValueKind.Null) return false;
        if (v.ValueKind != JsonValueKind.Object) return r.Unreadable(v, where);
        // Any object counts as read, even an empty one; PlayerHero.Read decides whether it names a
        // hero.
        value = PlayerHero.Read(v, where, r);
        return true;
    }

    private static bool ReadHeroes(JsonElement v, string where, SaveReading r, out IReadOnlyList<PlayerHero?> value)
    {
        value = [];
        if (v.ValueKind == JsonValueKind.Null) return false;
        if (v.ValueKind != JsonValueKind.Array) return r.Unreadable(v, where);
        var heroes = new List<PlayerHero?>();
        int i = 0;
        foreach (var entry in v.EnumerateArray())
        {
            // An entry that is not a hero object is kept as one naming no hero, for the rules to drop in its place.
            heroes.Add(ReadHero(entry, $"{where}[{i++}]", r, out var hero) ? hero : null);
        }
        value = heroes;
        return true;
    }
}
