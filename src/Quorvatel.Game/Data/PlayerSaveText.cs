using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Quorvatel.Game.Data;

/// <summary>
/// The profile's saved text: one compact JSON object, keys in field order (<see cref="Player.SaveFields"/>),
/// enumerations as integers. Reading is forgiving where that loses nothing (missing keys take the new profile's
/// values, unknown keys are ignored) and brings back to the catalogue whatever the catalogue does not hold, so no
/// stored profile can break the game later.
/// </summary>
internal static class PlayerSaveText
{
    public static string Write(Player player)
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var writer = new Utf8JsonWriter(buffer)) SaveTable.Write(writer, Player.SaveFields, player);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>A hash of every saved field but the level count, read without allocating.</summary>
    public static long Fingerprint(Player player)
    {
        var h = new HashCode();
        SaveTable.AddTo(ref h, Player.SaveFields, player);
        return h.ToHashCode();
    }

    /// <summary>
    /// Reads a saved text. False, with <paramref name="error"/>, only when it is not JSON or not a JSON object: such
    /// a text cannot be trusted as a whole. Otherwise each field is read on its own: a number written as a float or
    /// a string, or an enumeration written as its name, is read as its value, and a field that still cannot be read
    /// takes its new-profile value alone. Each such reading, and each repair made to fit the catalogue, is added to
    /// <paramref name="repairs"/>; each of the profile's keys the text lacks is added to <paramref name="missing"/>.
    /// </summary>
    public static bool TryRead(string text, HeroStorage heroStorage, LevelStorage levelStorage, out Player? player, out string? error, List<string> repairs, List<string>? missing = null)
    {
        player = null;
        var draft = new ProfileDraft();
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = root.ValueKind == JsonValueKind.Null
                    ? "the text holds null instead of a profile object"
                    : $"the text holds a JSON {root.ValueKind.ToString().ToLowerInvariant()} instead of a profile object";
                return false;
            }
            ulong read = SaveTable.Read(root, Player.SaveFields, "", new SaveReading(repairs, missing ?? []), draft);
            SaveTable.TakeDefaults(Player.SaveFields, read, draft, new Player());
        }
        // A half surrogate pair cannot even be turned into JSON text: that is not JSON either.
        catch (Exception ex) when (ex is JsonException or ArgumentException)
        {
            error = ex.Message;
            return false;
        }
        error = null;
        player = FitToCatalogue(draft, heroStorage, levelStorage, repairs);
        return true;
    }

    /// <summary>The save rules, in the order their repairs are noted.</summary>
    private static Player FitToCatalogue(ProfileDraft draft, HeroStorage heroStorage, LevelStorage levelStorage, List<string> repairs)
    {
        var player = draft.Player;
        (player.WorldType, player.LevelNameType) = PlaceInCatalogue(player.WorldType, player.LevelNameType, levelStorage, repairs);
        var heroes = HeroesInCatalogue(draft.Heroes, heroStorage, repairs);
        GiveBackStartingHeroes(heroes, repairs);
        player.NextHero = OwnedNextHero(player.NextHero, heroes, repairs);
        player.CurrentHero = OwnedCurrentHero(draft, heroes, heroStorage, repairs) ?? FindOwned(heroes, player.NextHero);
        player.BindingHero = OwnedBindingHero(player.BindingHero, heroes, repairs);
        player.PlayerExp = ExperienceInRange(player.PlayerExp, repairs);
        player.Coins = CoinsNotBelowZero(player.Coins, repairs);
        player.RestoreHeroes(heroes);
        return player;
    }

    /// <summary>A world the catalogue lacks sends the profile to the first level; a level it lacks, to its world's first.</summary>
    private static (WorldType, LevelNameType) PlaceInCatalogue(WorldType worldValue, LevelNameType levelValue, LevelStorage levelStorage, List<string> repairs)
    {
        World? world = null;
        foreach (var w in levelStorage.WorldList)
            if (w.WorldType == worldValue) { world = w; break; }
        if (world is null)
        {
            if (worldValue != WorldType.Alpha || levelValue != LevelNameType.First)
                repairs.Add($"world {(int)worldValue} is not in the catalogue; set to {WorldType.Alpha}, level {LevelNameType.First}");
            return (WorldType.Alpha, LevelNameType.First);
        }
        foreach (var l in world.LevelsList)
            if (l.LevelNameType == levelValue) return (worldValue, levelValue);
        if (levelValue != LevelNameType.First)
            repairs.Add($"level {(int)levelValue} is not in world {worldValue}; set to {LevelNameType.First}");
        return (worldValue, LevelNameType.First);
    }

    /// <summary>Each listed hero fitted to the catalogue; one it lacks, or listed again, is dropped.</summary>
    private static List<PlayerHero> HeroesInCatalogue(List<PlayerHero?> listed, HeroStorage heroStorage, List<string> repairs)
    {
        var heroes = new List<PlayerHero>(listed.Count);
        foreach (var hero in listed)
        {
            if (!FitHero(hero, heroStorage, "playerAvailableHeroes", repairs)) continue;
            if (FindOwned(heroes, hero.GetHeroType) is not null)
            {
                repairs.Add($"hero {hero.GetHeroType} was listed twice; the first entry is kept");
                continue;
            }
            heroes.Add(hero);
        }
        return heroes;
    }

    /// <summary>Missing starting heroes come back at the front, in the order a new profile has them.</summary>
    private static void GiveBackStartingHeroes(List<PlayerHero> heroes, List<string> repairs)
    {
        for (int i = StartingHeroes.All.Length - 1; i >= 0; i--)
        {
            var type = StartingHeroes.All[i];
            if (FindOwned(heroes, type) is not null) continue;
            repairs.Add($"starting hero {type} was missing; given back");
            heroes.Insert(0, Player.NewHero(type));
        }
    }

    private static HeroType OwnedNextHero(HeroType next, List<PlayerHero> heroes, List<string> repairs)
    {
        if (FindOwned(heroes, next) is not null) return next;
        repairs.Add($"next hero {(int)next} is not owned; set to {StartingHeroes.Leader}");
        return StartingHeroes.Leader;
    }

    /// <summary>The saved current hero when it fits and is owned; null leaves the next hero's entry selected.</summary>
    private static PlayerHero? OwnedCurrentHero(ProfileDraft draft, List<PlayerHero> heroes, HeroStorage heroStorage, List<string> repairs)
    {
        if (!draft.CurrentHeroListed || !FitHero(draft.CurrentHero, heroStorage, "currentHero", repairs)) return null;
        if (FindOwned(heroes, draft.CurrentHero.GetHeroType) is not null) return draft.CurrentHero;
        repairs.Add($"current hero {draft.CurrentHero.GetHeroType} is not owned; the next hero is selected");
        return null;
    }

    private static HeroType OwnedBindingHero(HeroType binding, List<PlayerHero> heroes, List<string> repairs)
    {
        if (binding == HeroType.None || FindOwned(heroes, binding) is not null) return binding;
        repairs.Add($"binding hero {(int)binding} is not owned; cleared");
        return HeroType.None;
    }

    private static float ExperienceInRange(float exp, List<string> repairs)
    {
        if (!float.IsFinite(exp))
        {
            repairs.Add($"experience {exp} is not a number; set to 0");
            exp = 0f;
        }
        if (exp is < 0f or > 1f)
        {
            repairs.Add($"experience {exp} lies outside 0..1; clamped");
            exp = Math.Clamp(exp, 0f, 1f);
        }
        return exp;
    }

    private static int CoinsNotBelowZero(int coins, List<string> repairs)
    {
        if (coins >= 0) return coins;
        repairs.Add($"coins {coins} below 0; set to 0");
        return 0;
    }

    private static bool FitHero([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] PlayerHero? hero, HeroStorage heroStorage, string where, List<string> repairs)
    {
        if (hero is null)
        {
            repairs.Add($"a hero in {where} names no hero type; dropped");
            return false;
        }
        return hero.FitToCatalogue(heroStorage, where, repairs);
    }

    private static PlayerHero? FindOwned(List<PlayerHero> heroes, HeroType type)
    {
        foreach (var h in heroes)
            if (h.GetHeroType == type) return h;
        return null;
    }
}
