using System.Globalization;
using System.Text.Json;

namespace Quorvatel.Game.Data;

/// <summary>
/// One forgiving read of a saved text: a value in another form (a whole float, a number in a string, an
/// enumeration's name) is taken and noted as a repair; one that cannot be read at all is noted, and its field keeps
/// the new profile's value. Keys the text lacks are noted apart.
/// </summary>
internal sealed class SaveReading(List<string> repairs, List<string> missing)
{
    public List<string> Repairs { get; } = repairs;
    public List<string> Missing { get; } = missing;

    public bool Int(JsonElement v, string where, out int value)
    {
        value = 0;
        if (v.ValueKind == JsonValueKind.Null) return false;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value)) return true;
        if (Integral(v, out double d) && d is >= int.MinValue and <= int.MaxValue)
        {
            value = (int)d;
            Repairs.Add($"{where} {v.GetRawText()} read as {value}");
            return true;
        }
        return Unreadable(v, where);
    }

    public bool Long(JsonElement v, string where, out long value)
    {
        value = 0;
        if (v.ValueKind == JsonValueKind.Null) return false;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out value)) return true;
        // Doubles hold every integer only up to 2^53; a file time beyond that written as a float is already rounded.
        if (Integral(v, out double d) && d is >= -9.007199254740992e15 and <= 9.007199254740992e15)
        {
            value = (long)d;
            Repairs.Add($"{where} {v.GetRawText()} read as {value}");
            return true;
        }
        return Unreadable(v, where);
    }

    public bool Float(JsonElement v, string where, out float value)
    {
        value = 0f;
        if (v.ValueKind == JsonValueKind.Null) return false;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out value) && float.IsFinite(value)) return true;
        if (v.ValueKind == JsonValueKind.String && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value))
        {
            Repairs.Add($"{where} {v.GetRawText()} read as {value.ToString(CultureInfo.InvariantCulture)}");
            return true;
        }
        value = 0f;
        return Unreadable(v, where);
    }

    public bool Bool(JsonElement v, string where, out bool value)
    {
        value = false;
        switch (v.ValueKind)
        {
            case JsonValueKind.True: value = true; return true;
            case JsonValueKind.False: return true;
            case JsonValueKind.Null: return false;
            case JsonValueKind.String when bool.TryParse(v.GetString(), out value):
                Repairs.Add($"{where} {v.GetRawText()} read as {(value ? "true" : "false")}");
                return true;
            case JsonValueKind.Number when v.TryGetInt32(out int n) && n is 0 or 1:
                value = n == 1;
                Repairs.Add($"{where} {n} read as {(value ? "true" : "false")}");
                return true;
        }
        return Unreadable(v, where);
    }

    /// <summary>An enumeration's integer value; its name is taken too, and a number in any form.</summary>
    public bool Enum<T>(JsonElement v, string where, out int value) where T : struct, Enum
    {
        if (v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } name && char.IsLetter(name[0])
            && System.Enum.TryParse<T>(name, ignoreCase: false, out var named))
        {
            value = Convert.ToInt32(named, CultureInfo.InvariantCulture);
            Repairs.Add($"{where} \"{name}\" read as {value}");
            return true;
        }
        return Int(v, where, out value);
    }

    /// <summary>Notes a value that cannot be read; always false, so a reader can return it.</summary>
    public bool Unreadable(JsonElement v, string where)
    {
        string raw = v.GetRawText();
        if (raw.Length > 40) raw = raw[..40] + "…";
        Repairs.Add($"{where} {raw} cannot be read; the new profile's value is used");
        return false;
    }

    /// <summary>A whole number written as a float ("777.0", "7.77e2") or as a string ("777").</summary>
    private static bool Integral(JsonElement v, out double value)
    {
        value = 0;
        bool read = v.ValueKind switch
        {
            JsonValueKind.Number => v.TryGetDouble(out value),
            JsonValueKind.String => double.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value),
            _ => false,
        };
        return read && double.IsFinite(value) && Math.Floor(value) == value;
    }
}
