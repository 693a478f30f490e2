/*
 * Tests how the player profile survives damage, by mangling it in seeded random ways and loading
 * the result from a real file. RunCommand builds the fuzzer, whose constructor prepares two sound
 * profiles, and Run hands each case's folder to TextCase or FileCase. Both write a damaged store
 * there and end in LoadCheckAndSave, which throws when a promise is broken. Run records an
 * exception as a failure and goes on to the next case. One Random feeds all the choices, so adding
 * or moving a draw changes which cases a seed stands for.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Quorvatel.Content;
using Quorvatel.Game.Composition;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.Services;

namespace Quorvatel.ProfileTool;

/// <summary>
/// Loads mutated profiles the way the game does, from a real preference file: the profile text mangled inside a
/// sound file, or the file's own bytes mangled. Every case must load without an exception, keep aside whatever
/// it did not use as it stands, and save a profile that loads cleanly afterwards.
/// </summary>
internal sealed class ProfileFuzz
{
    /// <summary>
    /// PlayerStorage saves the profile under this key, and Saved reads it back from here.
    /// MutateBytes spells the same name inside its raw JSON, so the two must change together.
    /// </summary>
    private const string Key = "_playerSave";

    private readonly HeroStorage heroes;
    private readonly LevelStorage worlds;
    private readonly Random random;
    private readonly string progressed;
    private readonly string fresh;

    /// <summary>
    /// Builds both starting texts by real saves, so they have the format the game writes. The fresh
    /// one must be taken before the player is changed, because the same player object then becomes
    /// the progressed one.
    /// </summary>
    public ProfileFuzz(GameContent content, int seed)
    {
        heroes = content.HeroStorage;
        worlds = content.LevelStorage;
        random = new Random(seed);
        var memory = new MemoryPreferenceStore();
        var storage = new PlayerStorage(memory, heroes, worlds, new MemoryLog());
        storage.LoadPlayer();
        fresh = Saved(storage, memory);
        var p = storage.ConcretePlayer;
        // Takes the heroes at positions 2, 3 and 4 of the list, or fewer when the list is shorter.
        foreach (var hero in heroes.HeroesList.Skip(2).Take(3)) p.AddHero(hero.HeroType);
        p.Coins = 123_456;
        p.PlayerCurrentLevel = 47;
        p.TutorialLaunched = true;
        p.FirstLaunch = false;
        p.PlayerExp = 0.4f;
        if (worlds.WorldList.Count > 1) p.WorldType = worlds.WorldList[1].WorldType;
        progressed = Saved(storage, memory);
    }

    /// <summary>
    /// A case adds to exactly one of KeptAside, UsedAsStored and Failures, so the three sum to
    /// Cases, as TextCases and FileCases do. KeptAside also takes in empty texts, which leave
    /// nothing to keep.
    /// </summary>
    public sealed record Result(int Cases, int TextCases, int FileCases, int KeptAside, int UsedAsStored, List<string> Failures, TimeSpan Elapsed)
    {
        public string Format() =>
            $"profile fuzz: {Cases} cases ({TextCases} mangled profile texts, {FileCases} mangled preference files) in {Elapsed.TotalSeconds:0.0} s; " +
            $"{UsedAsStored} used as they stood, {KeptAside} kept aside; {Failures.Count} failures";
    }

    /// <summary>Runs <paramref name="cases"/> cases, each in a folder of its own under <paramref name="workFolder"/>.</summary>
    public Result Run(int cases, string workFolder)
    {
        var clock = Stopwatch.StartNew();
        var failures = new List<string>();
        int textCases = 0, fileCases = 0, kept = 0, asStored = 0;
        for (int i = 0; i < cases; i++)
        {
            string folder = Path.Combine(workFolder, $"case-{i}");
            Directory.CreateDirectory(folder);
            // About one case in three damages the file itself; the others damage only the profile
            // text.
            bool fileCase = random.Next(3) == 0;
            string kind = "";
            try
            {
                bool usedAsStored;
                if (fileCase) { fileCases++; usedAsStored = FileCase(folder, out kind); }
                else { textCases++; usedAsStored = TextCase(folder, out kind); }
                if (usedAsStored) asStored++; else kept++;
            }
            catch (Exception ex)
            {
                // The out parameter writes straight into kind, so the mutation's name is known
                // here even though the method threw instead of returning.
                failures.Add($"case {i} ({kind}): {ex.GetType().Name}: {ex.Message}");
            }
            finally
            {
                try { Directory.Delete(folder, recursive: true); }
                catch (IOException) { }
            }
        }
        return new Result(cases, textCases, fileCases, kept, asStored, failures, clock.Elapsed);
    }

    /// <summary>A mangled profile text in a sound preference file.</summary>
    private bool TextCase(string folder, out string kind)
    {
        // One text in four starts from the fresh profile, the rest from the progressed one.
        string original = random.Next(4) == 0 ? fresh : progressed;
        string text = MutateText(original, out kind);
        var store = new FilePreferenceStore(folder, new MemoryLog(), TimeProvider.System);
        store.SetString(Key, text);
        // Half the cases also hold a sound profile under the backup key, so loading is tried both
        // with and without one.
        if (random.Next(2) == 0) store.SetString(Key + ".backup", progressed);
        store.Save();
        return LoadCheckAndSave(folder, kind);
    }

    /// <summary>The preference file's own bytes mangled: the store must keep a file it could not use aside, byte for byte.</summary>
    private bool FileCase(string folder, out string kind)
    {
        var store = new FilePreferenceStore(folder, new MemoryLog(), TimeProvider.System);
        store.SetString(Key, progressed);
        store.Save();
        string prefs = Path.Combine(folder, FilePreferenceStore.FileName);
        // The mangled bytes stay in memory because the check below compares them with whatever
        // file the store set aside.
        byte[] bytes = MutateBytes(File.ReadAllBytes(prefs), out kind);
        File.WriteAllBytes(prefs, bytes);

        var reopened = new FilePreferenceStore(folder, new MemoryLog(), TimeProvider.System);
        if (reopened.LastLoadProblem is not null)
        {
            // The end of the set-aside file's name is not known here, so every match of the
            // pattern is compared by content.
            bool keptFile = Directory.GetFiles(folder, FilePreferenceStore.FileName + ".corrupt-*").Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(bytes));
            if (!keptFile) throw new FuzzFailure("the store did not use prefs.json and did not keep its bytes aside");
        }
        // Must come from this first reopening: LoadCheckAndSave opens the folder once more, and by
        // then the damaged file may have been dealt with.
        bool fileUsed = reopened.LastLoadProblem is null;
        // LoadCheckAndSave stands on the left so that && cannot skip its checks when the file was
        // not used.
        return LoadCheckAndSave(folder, kind) && fileUsed;
    }

    /// <summary>Loads as the game does and checks the three promises; true when the text was used as it stood.</summary>
    private bool LoadCheckAndSave(string folder, string kind)
    {
        var store = new FilePreferenceStore(folder, new MemoryLog(), TimeProvider.System);
        // Read before LoadPlayer, since this is the text that must turn up aside if the load does
        // not use it.
        string text = store.GetString(Key);
        var storage = new PlayerStorage(store, heroes, worlds, new MemoryLog());
        storage.LoadPlayer();
        if (!storage.LoadedAsStored && !IsKeptAside(store, storage, text))
            throw new FuzzFailure($"a {kind} text was not used as it stood and not kept aside");
        // The extra coin makes the saved profile differ from the loaded one, so the comparison
        // below shows that this save reached the disk and not just that an older profile is still
        // there.
        storage.ConcretePlayer.Coins += 1;
        storage.SavePlayer();
        if (store.LastSaveProblem is not null) throw new FuzzFailure($"the save failed: {store.LastSaveProblem}");

        // A new store and a new storage read the folder again; asking the old objects would only
        // show what they hold in memory.
        var again = new FilePreferenceStore(folder, new MemoryLog(), TimeProvider.System);
        var reloaded = new PlayerStorage(again, heroes, worlds, new MemoryLog());
        reloaded.LoadPlayer();
        if (again.LastLoadProblem is not null || !reloaded.LoadedAsStored)
            throw new FuzzFailure("the profile saved after the load did not load back as it stood");
        if (reloaded.ConcretePlayer.Coins != storage.ConcretePlayer.Coins)
            throw new FuzzFailure("the profile saved after the load came back with other coins");
        return storage.LoadedAsStored;
    }

    /// <summary>
    /// Searches the keys CorruptKey, CorruptKey.2, CorruptKey.3 and so on for the exact text. With
    /// two other texts kept earlier, n = 1 and n = 2 do not match and n = 3 does. The first missing
    /// key ends the search, so the numbering must have no gaps, and the search stops after .999.
    /// </summary>
    private static bool IsKeptAside(FilePreferenceStore store, PlayerStorage storage, string text)
    {
        // An empty text holds nothing that could be lost.
        if (text.Length == 0) return true;
        for (int n = 1; n < 1000; n++)
        {
            string key = n == 1 ? storage.CorruptKey : $"{storage.CorruptKey}.{n}";
            if (!store.HasKey(key)) return false;
            if (store.GetString(key) == text) return true;
        }
        return false;
    }

    /// <summary>
    /// The memory store must be the one the storage was built on, or the text read back is not the
    /// one just saved.
    /// </summary>
    private static string Saved(PlayerStorage storage, MemoryPreferenceStore memory)
    {
        storage.SavePlayer();
        return memory.GetString(Key);
    }

    // ------------------------------------------------------------------ mutations

    private static readonly string[] WrongValues =
    [
        "\"x\"", "\"777\"", "777.0", "7.77e2", "[]", "{}", "true", "false", "null", "1.5", "\"\"", "[1,2,3]", "{\"value\":\"x\"}",
        "1e300", "-1e300", "2147483648", "-2147483649", "99999999999999999999999", "-1", "-0.0", "1e-320", "9223372036854775808",
        "\"Beta\"", "\"Omega\"", "\"Nulk\"", "\"Vinom, Nulk\"", "\"\\ud800\"", "\"\\u0000\"",
    ];

    /// <summary>
    /// Nine texts in ten get one mutation, the rest two or three in a row, each working on the
    /// result of the one before. The kinds are joined for the report, as in
    /// "truncation+wrong-type".
    /// </summary>
    private string MutateText(string text, out string kind)
    {
        int rounds = random.Next(10) == 0 ? 2 + random.Next(2) : 1;
        var kinds = new List<string>();
        for (int r = 0; r < rounds; r++)
        {
            string k = "";
            // The JSON tree used to mutate cannot hold every text an earlier round made: such a round changes nothing.
            try { text = MutateOnce(text, out k); }
            catch (Exception ex) when (ex is System.Text.Json.JsonException or ArgumentException or InvalidOperationException) { }
            // A round that threw is still listed, because MutateOnce sets its kind before doing
            // anything that can fail.
            kinds.Add(k);
        }
        kind = string.Join("+", kinds);
        return text;
    }

    /// <summary>
    /// Picks one of eleven kinds with equal chance. The result can equal the input, for instance
    /// when a truncation keeps the full length or the text is no longer JSON.
    /// </summary>
    private string MutateOnce(string text, out string kind)
    {
        switch (random.Next(11))
        {
            case 0:
                kind = "byte-flip";
                byte[] bytes = Encoding.UTF8.GetBytes(text);
                if (bytes.Length == 0) return text;
                // Flips one to three single bits. Bit 1 of '5' (0x35) gives '7' (0x37), which is
                // still sound JSON with another number; two flips of the same bit cancel out.
                for (int n = 1 + random.Next(3); n > 0; n--) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                // Bytes that are no longer valid UTF-8 come back as U+FFFD, so this kind yields
                // replacement characters and not broken encoding; MutateBytes covers that.
                return Encoding.UTF8.GetString(bytes);
            case 1:
                kind = "truncation";
                return text[..random.Next(text.Length + 1)];
            case 2:
                kind = "wrong-type";
                // The value is made by a callback because a JsonNode can have only one parent, so
                // each replacement needs a new node.
                return ReplaceValue(text, () => JsonNode.Parse(WrongValues[random.Next(WrongValues.Length)]));
            case 3:
                kind = "huge-or-negative";
                // Indexes 13 to 21 are the second row of WrongValues, the numbers from 1e300 to
                // 9223372036854775808. Adding an entry before them shifts this range.
                return ReplaceValue(text, () => JsonNode.Parse(WrongValues[13 + random.Next(9)]));
            case 4:
                kind = "unknown-name";
                return random.Next(2) == 0
                    ? ReplaceValue(text, () => JsonValue.Create(random.Next(2) == 0 ? "Omega" : "Gamma"))
                    : RenameKey(text);
            case 5:
                kind = "deep-nesting";
                // Gives 10 to 59 levels or 100 to 20,099. System.Text.Json stops at 64 by default,
                // so the brackets alone fall on either side of that limit.
                int depth = random.Next(2) == 0 ? 10 + random.Next(50) : 100 + random.Next(20_000);
                string deep = new string('[', depth) + new string(']', depth);
                int at = random.Next(text.Length + 1);
                return random.Next(2) == 0 ? deep : text[..at] + deep + text[at..];
            case 6:
                kind = "bad-unicode";
                int pos = random.Next(text.Length + 1);
                // A high surrogate alone, a low surrogate alone, or a control character that JSON
                // does not allow unescaped in a string.
                string odd = random.Next(3) switch { 0 => "\ud800", 1 => "\udc00x", _ => "\u0001" };
                return text[..pos] + odd + text[pos..];
            case 7:
                kind = "empty";
                return random.Next(3) switch { 0 => "", 1 => " ", _ => "\t\r\n" };
            case 8:
                kind = "enormous";
                // Grows one value to at least a million characters, the hero list to at least
                // 2,000 entries, or the text by two million trailing spaces, which leave sound
                // JSON sound.
                return random.Next(3) switch
                {
                    0 => ReplaceValue(text, () => JsonValue.Create(new string('z', 1_000_000 + random.Next(2_000_000)))),
                    1 => ManyHeroes(text, 2_000 + random.Next(20_000)),
                    _ => text + new string(' ', 2_000_000),
                };
            case 9:
                kind = "duplicate-key";
                // Puts the extra entry ahead of the text's own members, so a later "coins" follows
                // it. An empty object becomes {"coins":-5,} with a trailing comma, which strict
                // JSON refuses.
                return text.Length > 1 && text[0] == '{' ? "{\"coins\":-5," + text[1..] : text;
            default:
                kind = "missing-key";
                return RemoveKey(text);
        }
    }

    /// <summary>Replaces one value anywhere in the text's JSON tree; a text that is not JSON any more is left as it is.</summary>
    private string ReplaceValue(string text, Func<JsonNode?> make)
    {
        JsonNode? root;
        try { root = JsonNode.Parse(text); }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or ArgumentException) { return text; }
        // The text "null" parses to a null reference, which has no place to put a value.
        if (root is null) return text;
        var slots = new List<(JsonNode Parent, object Where)>();
        Collect(root, slots);
        // The root is not a slot itself, so a bare number or string, or an empty object or array,
        // stays unchanged.
        if (slots.Count == 0) return text;
        var (parent, where) = slots[random.Next(slots.Count)];
        // Where holds a property name for an object and a boxed index for an array, as Collect
        // stored them, so the casts depend on the parent's type.
        if (parent is JsonObject o) o[(string)where] = make();
        else if (parent is JsonArray a) a[(int)where] = make();
        return Text(root) ?? text;
    }

    /// <summary>
    /// Lists each place in the tree that holds a value, at all depths: {"a":[1,2]} gives a, a[0]
    /// and a[1]. A null value counts as a place but has nothing below it.
    /// </summary>
    private static void Collect(JsonNode node, List<(JsonNode, object)> slots)
    {
        if (node is JsonObject o)
        {
            foreach (var (key, child) in o.ToList())
            {
                slots.Add((o, key));
                if (child is not null) Collect(child, slots);
            }
        }
        else if (node is JsonArray a)
        {
            for (int i = 0; i < a.Count; i++)
            {
                slots.Add((a, i));
                if (a[i] is { } child) Collect(child, slots);
            }
        }
    }

    /// <summary>The tree as text; null when an earlier mutation left a half surrogate pair no JSON text can hold.</summary>
    private static string? Text(JsonNode node)
    {
        try { return node.ToJsonString(); }
        catch (ArgumentException) { return null; }
    }

    /// <summary>
    /// Renames one top-level key by adding an X, so the reader meets an unknown name and misses a
    /// known one.
    /// </summary>
    private string RenameKey(string text)
    {
        JsonNode? root;
        try { root = JsonNode.Parse(text); }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or ArgumentException) { return text; }
        if (root is not JsonObject o || o.Count == 0) return text;
        var keys = o.Select(p => p.Key).ToList();
        string key = keys[random.Next(keys.Count)];
        var value = o[key];
        // The value has to be detached first, because a node that still has a parent cannot be
        // added again. The renamed entry ends up last in the object.
        o.Remove(key);
        o[key + "X"] = value;
        return Text(o) ?? text;
    }

    private string RemoveKey(string text)
    {
        JsonNode? root;
        try { root = JsonNode.Parse(text); }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or ArgumentException) { return text; }
        if (root is not JsonObject o || o.Count == 0) return text;
        var keys = o.Select(p => p.Key).ToList();
        o.Remove(keys[random.Next(keys.Count)]);
        return Text(o) ?? text;
    }

    /// <summary>
    /// Fills the hero list with copies of its first entry, which makes it both huge and full of
    /// duplicates. A text without a filled list is returned as it is.
    /// </summary>
    private static string ManyHeroes(string text, int count)
    {
        JsonNode? root;
        try { root = JsonNode.Parse(text); }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or ArgumentException) { return text; }
        if (root is not JsonObject o || o["playerAvailableHeroes"] is not JsonArray list || list.Count == 0) return text;
        string one = list[0]!.ToJsonString();
        // The list is joined as text and parsed once, since one node could not be added to the
        // array repeatedly.
        var sb = new StringBuilder("[");
        for (int i = 0; i < count; i++) sb.Append(i == 0 ? "" : ",").Append(one);
        o["playerAvailableHeroes"] = JsonNode.Parse(sb.Append(']').ToString());
        return Text(o) ?? text;
    }

    /// <summary>
    /// Returns a new array and leaves the given one unchanged. The bit flips need at least one
    /// byte, which FileCase ensures by passing a file just saved.
    /// </summary>
    private byte[] MutateBytes(byte[] bytes, out string kind)
    {
        switch (random.Next(8))
        {
            case 0:
                kind = "file-byte-flip";
                var flipped = (byte[])bytes.Clone();
                for (int n = 1 + random.Next(4); n > 0; n--) flipped[random.Next(flipped.Length)] ^= (byte)(1 << random.Next(8));
                return flipped;
            case 1:
                kind = "file-truncation";
                return bytes[..random.Next(bytes.Length + 1)];
            case 2:
                kind = "file-invalid-utf8";
                int at = random.Next(bytes.Length + 1);
                // Each sequence breaks UTF-8 differently: a byte that never occurs in it, a lead
                // byte without its continuation, and an encoded surrogate.
                byte[] bad = random.Next(3) switch { 0 => [0xFF], 1 => [0xC3, 0x28], _ => [0xED, 0xA0, 0x80] };
                return [.. bytes[..at], .. bad, .. bytes[at..]];
            case 3:
                kind = "file-empty";
                return [];
            case 4:
                kind = "file-wrong-type";
                // All four are sound JSON of the wrong shape, either in the value under the key or
                // at the root.
                return Encoding.UTF8.GetBytes(random.Next(4) switch
                {
                    0 => "{\"_playerSave\":12}",
                    1 => "[\"_playerSave\"]",
                    2 => "{\"_playerSave\":{\"coins\":5}}",
                    _ => "null",
                });
            case 5:
                kind = "file-deep-nesting";
                int depth = 100 + random.Next(5_000);
                return Encoding.UTF8.GetBytes("{\"_playerSave\":" + new string('[', depth) + new string(']', depth) + "}");
            case 6:
                kind = "file-mangled-profile";
                // The damage is in the profile text while the file around it stays sound JSON, as
                // in TextCase, but written by hand and not by the store.
                string text = MutateText(progressed, out string inner);
                kind += ":" + inner;
                var escaped = new StringBuilder("{\"_playerSave\":");
                // A half surrogate pair reaches the file only as an escape, as a hand edit could write it.
                escaped.Append('"');
                foreach (char c in text)
                {
                    if (c is '"' or '\\') escaped.Append('\\').Append(c);
                    else if (c < ' ' || char.IsSurrogate(c)) escaped.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
                    else escaped.Append(c);
                }
                if (random.Next(4) == 0) escaped.Append("\\ud800");
                return Encoding.UTF8.GetBytes(escaped.Append("\"}").ToString());
            default:
                kind = "file-enormous";
                return Encoding.UTF8.GetBytes("{\"_playerSave\":\"" + new string('a', 3_000_000) + "\",\"k\":\"" + new string('b', random.Next(1000)) + "\"}");
        }
    }

    /// <summary>
    /// Marks a broken promise; its type name in the report tells it from an exception thrown by the
    /// loading code.
    /// </summary>
    private sealed class FuzzFailure(string message) : Exception(message);

    /// <summary>The command: runs the cases and prints the figures; true when none failed.</summary>
    public static bool RunCommand(int cases, int seed, TextWriter output)
    {
        var content = ContentLoader.Load(Quorvatel.Game.GameOptions.DefaultContentDirectory);
        // mkdtemp: a fresh private folder that nobody could have prepared with links in advance.
        string work = Directory.CreateTempSubdirectory("quorvatel-fuzz-").FullName;
        try
        {
            var result = new ProfileFuzz(content, seed).Run(cases, work);
            output.WriteLine(result.Format());
            // Prints at most 20 failures; the line above has the full count.
            foreach (var f in result.Failures.Take(20)) output.WriteLine("  " + f);
            // The same seed with the same count and content draws the same cases again.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed}"));
            return result.Failures.Count == 0;
        }
        finally
        {
            // Also runs when the fuzzer throws. A folder that cannot be deleted because of an
            // IOException does not change the result.
            try { Directory.Delete(work, recursive: true); }
            catch (IOException) { }
        }
    }
}
