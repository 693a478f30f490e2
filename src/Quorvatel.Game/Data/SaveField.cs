using System.Collections.Immutable;
using System.Text.Json;

namespace Quorvatel.Game.Data;

internal delegate bool SaveRead<T>(JsonElement value, string where, SaveReading reading, out T result);

internal delegate void SaveHash<in T>(ref HashCode hash, T value);

/// <summary>How one kind of saved value is written, read forgivingly, and added to the change fingerprint.</summary>
/// <remarks>Sealed, with readonly delegates only (as <see cref="SaveField{TOwner, TDraft}"/>), so the static tables of
/// them are state no scene can change.</remarks>
internal sealed class SaveCodec<T>
{
    public SaveCodec(Action<Utf8JsonWriter, T> write, SaveRead<T> read, SaveHash<T> hash)
    {
        Write = write;
        Read = read;
        Hash = hash;
    }

    public Action<Utf8JsonWriter, T> Write { get; }
    /// <summary>False when the value is null or cannot be read; the latter is noted as a repair.</summary>
    public SaveRead<T> Read { get; }
    public SaveHash<T> Hash { get; }
}

/// <summary>
/// One row of a saved object: its key, and how its value is written from <typeparamref name="TOwner"/>, read into
/// <typeparamref name="TDraft"/>, taken from a new profile when the text gives none, and fingerprinted.
/// </summary>
internal sealed class SaveField<TOwner, TDraft>
{
    private readonly Action<Utf8JsonWriter, TOwner> write;
    private readonly Func<JsonElement, string, SaveReading, TDraft, bool> read;
    private readonly Action<TDraft, TOwner> takeDefault;
    private readonly SaveHash<TOwner> hash;

    private SaveField(string key, bool fingerprinted, Action<Utf8JsonWriter, TOwner> write, Func<JsonElement, string, SaveReading, TDraft, bool> read,
        Action<TDraft, TOwner> takeDefault, SaveHash<TOwner> hash)
    {
        Key = key;
        Fingerprinted = fingerprinted;
        this.write = write;
        this.read = read;
        this.takeDefault = takeDefault;
        this.hash = hash;
    }

    public string Key { get; }
    /// <summary>False for a field whose change alone is not worth a save.</summary>
    public bool Fingerprinted { get; }

    /// <param name="unread">What a draft holds when the text gives no value; by default the new profile's value.</param>
    public static SaveField<TOwner, TDraft> Of<T>(string key, Func<TOwner, T> get, Action<TDraft, T> set, SaveCodec<T> codec,
        bool fingerprinted = true, Action<TDraft>? unread = null) =>
        new(key, fingerprinted,
            (w, owner) => codec.Write(w, get(owner)),
            (v, where, reading, draft) =>
            {
                if (!codec.Read(v, where, reading, out var value)) return false;
                set(draft, value);
                return true;
            },
            unread is null ? (draft, defaults) => set(draft, get(defaults)) : (draft, _) => unread(draft),
            (ref HashCode h, TOwner owner) => codec.Hash(ref h, get(owner)));

    public void Write(Utf8JsonWriter writer, TOwner owner) => write(writer, owner);

    public bool Read(JsonElement value, string where, SaveReading reading, TDraft draft) => read(value, where, reading, draft);

    public void TakeDefault(TDraft draft, TOwner defaults) => takeDefault(draft, defaults);

    public void AddTo(ref HashCode h, TOwner owner) => hash(ref h, owner);
}

/// <summary>Writing, reading and fingerprinting a whole saved object from its table of fields, in key order.</summary>
internal static class SaveTable
{
    public static void Write<TOwner, TDraft>(Utf8JsonWriter writer, ImmutableArray<SaveField<TOwner, TDraft>> fields, TOwner owner)
    {
        writer.WriteStartObject();
        foreach (var field in fields)
        {
            writer.WritePropertyName(field.Key);
            field.Write(writer, owner);
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// Reads each known key of <paramref name="obj"/> into the draft, in the text's order (a key given twice: the
    /// last one counts), notes the keys it lacks, and returns one bit per field, in table order, for those read.
    /// </summary>
    public static ulong Read<TOwner, TDraft>(JsonElement obj, ImmutableArray<SaveField<TOwner, TDraft>> fields, string prefix, SaveReading reading, TDraft draft)
    {
        foreach (var field in fields)
            if (!obj.TryGetProperty(field.Key, out _)) reading.Missing.Add(prefix + field.Key);
        ulong read = 0;
        foreach (var p in obj.EnumerateObject())
        {
            int i = IndexOf(fields, p.Name);
            if (i < 0) continue;
            ulong bit = 1UL << i;
            read = fields[i].Read(p.Value, prefix + p.Name, reading, draft) ? read | bit : read & ~bit;
        }
        return read;
    }

    /// <summary>Gives every field not read the value it has in <paramref name="defaults"/>.</summary>
    public static void TakeDefaults<TOwner, TDraft>(ImmutableArray<SaveField<TOwner, TDraft>> fields, ulong read, TDraft draft, TOwner defaults)
    {
        for (int i = 0; i < fields.Length; i++)
            if ((read & (1UL << i)) == 0) fields[i].TakeDefault(draft, defaults);
    }

    public static void AddTo<TOwner, TDraft>(ref HashCode h, ImmutableArray<SaveField<TOwner, TDraft>> fields, TOwner owner)
    {
        foreach (var field in fields)
            if (field.Fingerprinted) field.AddTo(ref h, owner);
    }

    private static int IndexOf<TOwner, TDraft>(ImmutableArray<SaveField<TOwner, TDraft>> fields, string key)
    {
        for (int i = 0; i < fields.Length; i++)
            if (fields[i].Key == key) return i;
        return -1;
    }
}
