/*
 * Turns a live profile into its saved JSON text and builds a valid profile back from such a text.
 * Writing copies the player into plain nullable data objects and serializes those. Reading goes
 * the other way in two stages: the text is first read into the same data objects, where null
 * stands for an absent value, then a repair stage fills defaults and checks worlds, levels, heroes
 * and skins against the two catalogues. No state is kept between calls. The caller's repairs and
 * missing lists carry the outcome: PlayerStorage keeps the original text aside and logs a warning
 * as soon as either has an entry, so a silent default and a noted one have different effects.
 */
using System.Text.Json;

namespace Quorvatel.Game.Data;

/// <summary>
/// The profile's saved text: one compact JSON object, keys in field order, enumerations as integers. Reading is
/// forgiving where that loses nothing (missing keys take the new profile's values, unknown keys are ignored) and
/// brings back to the catalogue whatever the catalogue does not hold, so no stored profile can break the game later.
/// </summary>
internal static class PlayerSaveText
{
    public static string Write(Player player)
    {
        // The list order is saved as it stands, and reading keeps it. The current hero is written
        // in full a second time under its own key.
        var heroes = new List<PlayerHeroSaveData?>(player.PlayerAvailableHeroes.Count);
        foreach (var hero in player.PlayerAvailableHeroes) heroes.Add(ToData(hero));
        var data = new PlayerSaveData
        {
            WorldType = (int)player.WorldType,
            LevelNameType = (int)player.LevelNameType,
            Coins = player.Coins,
            CoinsTmp = player.CoinsTmp,
            IsMusicOn = player.IsMusicOn,
            IsSoundOn = player.IsSoundOn,
            IsVibrationcOn = player.IsVibrationcOn,
            FirstLaunch = player.FirstLaunch,
            TutorialLaunched = player.TutorialLaunched,
            PlayerCurrentLevel = player.PlayerCurrentLevel,
            PlayerExp = player.PlayerExp,
            CountCoinSkin = player.CountCoinSkin,
            PlayerAvailableHeroes = heroes,
            CurrentHero = player.CurrentHero is null ? null : ToData(player.CurrentHero),
            NextHero = (int)player.NextHero,
            BindingHero = (int)player.BindingHero,
            IsRateUs = player.IsRateUs,
            DateLastRateTry = new DateSaveData { Value = player.DateLastRateTry.Value },
            TimeLastSession = new DateSaveData { Value = player.TimeLastSession.Value },
            IsBuyADSOffer = player.IsBuyADSOffer,
        };
        // The generated context supplies the camel-case keys, so renaming a property of the data
        // class changes the saved key and old texts no longer match it.
        return JsonSerializer.Serialize(data, PlayerSaveJsonContext.Default.PlayerSaveData);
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
        PlayerSaveData data;
        try
        {
            // The document is disposed when the try block ends; what leaves the block is a data
            // object of plain values and lists, so nothing refers to the document afterwards.
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                // Null gets its own wording; other kinds are named by their lower-case kind, so
                // the text [1] gives "a JSON array instead of a profile object".
                error = root.ValueKind == JsonValueKind.Null
                    ? "the text holds null instead of a profile object"
                    : $"the text holds a JSON {root.ValueKind.ToString().ToLowerInvariant()} instead of a profile object";
                return false;
            }
            data = SaveFieldReader.Read(root, repairs, missing ?? new List<string>());
        }
        // A half surrogate pair cannot even be turned into JSON text: that is not JSON either.
        catch (Exception ex) when (ex is JsonException or ArgumentException)
        {
            error = ex.Message;
            return false;
        }
        error = null;
        // Runs outside the try, so an exception thrown while repairing reaches the caller instead
        // of being reported as unreadable text.
        player = new Player(Repair(data, heroStorage, levelStorage, repairs));
        return true;
    }

    private static PlayerHeroSaveData ToData(PlayerHero hero)
    {
        var skins = new List<int>(hero.GetAvailableSkins.Count);
        foreach (var s in hero.GetAvailableSkins) skins.Add((int)s);
        return new PlayerHeroSaveData
        {
            HeroType = (int)hero.GetHeroType,
            HeroLevel = hero.GetHeroLevel,
            HeroProgress = hero.GetHeroProgress,
            CurrentSkin = (int)hero.GetCurrentSkin,
            HeroSkins = skins,
            IsBought = hero.IsBought,
            TutorialShown = hero.TutorialShown,
        };
    }

    /// <summary>
    /// Settles the hero list before anything that points into it: the next, current and binding
    /// heroes are each checked against the finished list. Absent values take their defaults without
    /// a note here, while a present value that has to change is noted.
    /// </summary>
    private static Player.SavedFields Repair(PlayerSaveData data, HeroStorage heroStorage, LevelStorage levelStorage, List<string> repairs)
    {
        var (world, level) = RepairPlace(data, levelStorage, repairs);

        List<PlayerHero> heroes;
        if (data.PlayerAvailableHeroes is null)
        {
            // Only an absent list comes here. An empty saved list takes the other branch and ends
            // with the same two heroes in the same order, but with two repair notes.
            heroes = new List<PlayerHero> { StartingHero(HeroType.Vinom), StartingHero(HeroType.Nulk) };
        }
        else
        {
            heroes = new List<PlayerHero>(data.PlayerAvailableHeroes.Count);
            foreach (var entry in data.PlayerAvailableHeroes)
            {
                var hero = RepairHero(entry, heroStorage, repairs, "playerAvailableHeroes");
                if (hero is null) continue;
                if (FindOwned(heroes, hero.GetHeroType) is not null)
                {
                    repairs.Add($"hero {hero.GetHeroType} was listed twice; the first entry is kept");
                    continue;
                }
                heroes.Add(hero);
            }
            // Each missing hero is inserted at the front, so Nulk goes first and Vinom second to
            // end up as Vinom, Nulk when both were missing.
            EnsureStartingHero(heroes, HeroType.Nulk, repairs);
            EnsureStartingHero(heroes, HeroType.Vinom, repairs);
        }

        var nextHero = (HeroType)(data.NextHero ?? (int)HeroType.Nulk);
        // None is never in the list, because RepairHero drops it, so a saved next hero of None
        // also becomes Nulk. Nulk is certain to be owned by now.
        if (FindOwned(heroes, nextHero) is null)
        {
            repairs.Add($"next hero {(int)nextHero} is not owned; set to {HeroType.Nulk}");
            nextHero = HeroType.Nulk;
        }

        PlayerHero? currentHero = null;
        if (data.CurrentHero is not null)
        {
            currentHero = RepairHero(data.CurrentHero, heroStorage, repairs, "currentHero");
            if (currentHero is not null && FindOwned(heroes, currentHero.GetHeroType) is null)
            {
                repairs.Add($"current hero {currentHero.GetHeroType} is not owned; the next hero is selected");
                currentHero = null;
            }
        }
        // Cannot stay null: nextHero was just made an owned type. The fallback is the list's own
        // object, not a copy.
        currentHero ??= FindOwned(heroes, nextHero);

        var bindingHero = (HeroType)(data.BindingHero ?? (int)HeroType.Nulk);
        // None is a valid value here, meaning no binding, unlike for the next hero.
        if (bindingHero != HeroType.None && FindOwned(heroes, bindingHero) is null)
        {
            repairs.Add($"binding hero {(int)bindingHero} is not owned; cleared");
            bindingHero = HeroType.None;
        }

        float exp = data.PlayerExp ?? 0f;
        // Must come before the range check: NaN is neither below 0 nor above 1, so it would pass
        // that check unchanged. Infinity also becomes 0 here rather than being clamped to 1.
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

        int coins = data.Coins ?? 0;
        if (coins < 0)
        {
            repairs.Add($"coins {coins} below 0; set to 0");
            coins = 0;
        }

        // The arguments are positional, and neighbours share types (two coin counts, five switches
        // in a row, two hero types), so swapping two of them would still compile.
        return new Player.SavedFields(
            world,
            level,
            coins,
            data.CoinsTmp ?? 0,
            data.IsMusicOn ?? true,
            data.IsSoundOn ?? true,
            data.IsVibrationcOn ?? true,
            data.FirstLaunch ?? true,
            data.TutorialLaunched ?? false,
            data.PlayerCurrentLevel ?? 0,
            exp,
            data.CountCoinSkin ?? 0,
            heroes,
            currentHero,
            nextHero,
            bindingHero,
            data.IsRateUs ?? false,
            new JsonDateTime(data.DateLastRateTry?.Value ?? 0),
            new JsonDateTime(data.TimeLastSession?.Value ?? 0),
            data.IsBuyADSOffer ?? false);
    }

    /// <summary>
    /// A level only has meaning inside its world, so losing the world resets both, while an unknown
    /// level in a known world resets the level alone.
    /// </summary>
    private static (WorldType, LevelNameType) RepairPlace(PlayerSaveData data, LevelStorage levelStorage, List<string> repairs)
    {
        var worldValue = (WorldType)(data.WorldType ?? 0);
        var levelValue = (LevelNameType)(data.LevelNameType ?? 0);
        World? world = null;
        foreach (var w in levelStorage.WorldList)
            if (w.WorldType == worldValue) { world = w; break; }
        if (world is null)
        {
            // No note when the saved pair already equals the fallback, since nothing changes.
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

    /// <summary>
    /// Gives null, with a note, for an entry that is null, has no type or is not in the catalogue;
    /// otherwise the hero returned has at least one skin, wears an owned one and has a level of 1
    /// or more.
    /// </summary>
    private static PlayerHero? RepairHero(PlayerHeroSaveData? entry, HeroStorage heroStorage, List<string> repairs, string where)
    {
        if (entry?.HeroType is not int typeValue)
        {
            repairs.Add($"a hero in {where} names no hero type; dropped");
            return null;
        }
        var type = (HeroType)typeValue;
        var catalogueHero = type == HeroType.None ? null : heroStorage.GetHeroByType(type);
        if (catalogueHero is null)
        {
            repairs.Add($"hero {typeValue} in {where} is not in the catalogue; dropped");
            return null;
        }

        var skins = new List<SkinType>();
        if (entry.HeroSkins is not null)
        {
            foreach (int s in entry.HeroSkins)
            {
                // Casting an integer to an enumeration accepts any number, so this lookup is what
                // rejects undefined skins. A skin listed twice stays listed twice.
                if (CatalogueHas(catalogueHero, (SkinType)s)) skins.Add((SkinType)s);
                else repairs.Add($"skin {s} of {type} is not in the catalogue; dropped");
            }
        }
        // Guarantees the fallback for the worn skin below is owned; added without a note.
        if (!skins.Contains(SkinType.Alpha)) skins.Insert(0, SkinType.Alpha);

        var current = (SkinType)(entry.CurrentSkin ?? 0);
        if (!skins.Contains(current))
        {
            repairs.Add($"worn skin {(int)current} of {type} is not owned; set to {SkinType.Alpha}");
            current = SkinType.Alpha;
        }

        // Applies only where the two flags are absent; a saved false stays false even for a
        // starting hero.
        bool starting = type is HeroType.Vinom or HeroType.Nulk;
        // The floors protect the upgrade rule, progress >= level + 2: a level of -5 would need
        // only -3 points, so a hero with 0 progress could upgrade at once. Raised values are not
        // noted.
        return new PlayerHero(
            type,
            Math.Max(1, entry.HeroLevel ?? 1),
            Math.Max(0, entry.HeroProgress ?? 0),
            current,
            skins,
            entry.IsBought ?? starting,
            entry.TutorialShown ?? starting);
    }

    private static bool CatalogueHas(Hero hero, SkinType skin)
    {
        foreach (var s in hero.HeroSkins)
            if (s.SkinType == skin) return true;
        return false;
    }

    private static void EnsureStartingHero(List<PlayerHero> heroes, HeroType type, List<string> repairs)
    {
        if (FindOwned(heroes, type) is not null) return;
        repairs.Add($"starting hero {type} was missing; given back");
        heroes.Insert(0, StartingHero(type));
    }

    private static PlayerHero StartingHero(HeroType type) =>
        new(type, 1, 0, SkinType.Alpha, new List<SkinType> { SkinType.Alpha }, isBought: true, tutorialShown: true);

    /// <summary>
    /// The first match is the only one, since Repair lets each type into the list once; null means
    /// not owned.
    /// </summary>
    private static PlayerHero? FindOwned(List<PlayerHero> heroes, HeroType type)
    {
        foreach (var h in heroes)
            if (h.GetHeroType == type) return h;
        return null;
    }
}
