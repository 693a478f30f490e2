/*
 * Checks the heroes list entry by entry and reports what it finds to the shared validator instead
 * of throwing, so one pass can gather many problems. Heroes labels each entry and passes the
 * non-null ones to Skins, which passes each skin's body and weapon to Material. StartingHero then
 * looks at the head of the same list by position. The set built along the way is the result, so a
 * hero with a bad type is missing from it while a hero with other faults stays in.
 */
using Quorvatel.Game.Data;

namespace Quorvatel.Content;

/// <summary>The heroes file: each hero once, the starting heroes first, and every skin's materials.</summary>
internal sealed class HeroChecks(ContentValidator validator)
{
    /// <summary>Checks the heroes and returns the hero types it holds, for the levels to be checked against.</summary>
    public HashSet<HeroType> Heroes(HeroesFile file)
    {
        const string f = ContentFiles.Heroes;
        var seen = new HashSet<HeroType>();
        var heroes = file.Heroes;
        if (heroes is null || heroes.Count == 0)
        {
            validator.AddFileProblem(f, "\"heroes\" must list at least the two starting heroes");
            return seen;
        }
        // A list over the limit is dropped before any entry is read, so the caller gets an empty
        // set and the starting heroes are not checked.
        if (!validator.CountWithin(f, "\"heroes\"", "heroes", heroes.Count, ContentValidator.MaxEntries)) return seen;
        for (int i = 0; i < heroes.Count; i++)
        {
            var hero = heroes[i];
            // Built before the null check, hence the null-conditional. Index 0 with type Nulk
            // reads "hero #1 (Nulk)", and with no type just "hero #1".
            string entry = $"hero #{i + 1}" + (hero?.HeroType is { } ht ? $" ({ht})" : "");
            if (hero is null) { validator.Add(f, entry, "is null"); continue; }
            // The order matters: a type reaches seen.Add only once it is present, defined and not
            // None, so the returned set holds real heroes only.
            if (hero.HeroType is not { } type)
                validator.Add(f, entry, "has no heroType");
            else if (!Enum.IsDefined(type) || type == HeroType.None)
                validator.Add(f, entry, $"heroType {(int)type} is not a hero");
            else if (!seen.Add(type))
                validator.Add(f, entry, $"heroType {type} appears more than once");
            if (string.IsNullOrWhiteSpace(hero.HeroName)) validator.Add(f, entry, "has no heroName");
            if (string.IsNullOrWhiteSpace(hero.Model)) validator.Add(f, entry, "has no model key");
            if (hero.AttackObject is { } attack && string.IsNullOrWhiteSpace(attack)) validator.Add(f, entry, "attackObject is blank; leave it out for a hero that does not shoot");
            // The range test is negated as a whole so that NaN fails too, since NaN >= 0 is false.
            // Infinity passes the comparison and is caught by IsFinite.
            if (hero.AttackObjectDelay is not float delay || !(delay >= 0f && float.IsFinite(delay)))
                validator.Add(f, entry, "attackObjectDelay must be a number of seconds, 0 or more");
            Skins(entry, hero);
        }
        for (int i = 0; i < StartingHeroes.All.Length; i++) StartingHero(heroes, i, StartingHeroes.All[i]);
        return seen;
    }

    // Every new profile owns these two, and heroes are granted by their index: the list must begin with them.
    private void StartingHero(List<HeroEntry?> heroes, int index, HeroType expected)
    {
        // A short list, a null entry and a missing type all come out as null, which equals no
        // expected hero. With one hero in the list, index 1 is reported as "hero #2".
        var actual = index < heroes.Count ? heroes[index]?.HeroType : null;
        if (actual != expected)
            validator.Add(ContentFiles.Heroes, $"hero #{index + 1}" + (actual is { } a ? $" ({a})" : ""), $"must be {expected}, which every new profile owns, and heroes are granted in list order");
    }

    private void Skins(string heroEntry, HeroEntry hero)
    {
        const string f = ContentFiles.Heroes;
        if (hero.Skins is not { Count: > 0 } skins)
        {
            validator.Add(f, heroEntry, "has no skins; the first must be Alpha");
            return;
        }
        if (!validator.CountWithin(f, heroEntry, "skins", skins.Count, ContentValidator.MaxEntries)) return;
        // Made anew for each hero, so a skin type may recur across heroes but not within one.
        var seen = new HashSet<SkinType>();
        for (int s = 0; s < skins.Count; s++)
        {
            var skin = skins[s];
            string entry = $"{heroEntry}, skin #{s + 1}" + (skin?.SkinType is { } st ? $" ({st})" : "");
            if (skin is null) { validator.Add(f, entry, "is null"); continue; }
            if (skin.SkinType is not { } type)
                validator.Add(f, entry, "has no skinType");
            else if (!Enum.IsDefined(type))
                validator.Add(f, entry, $"skinType {(int)type} is not a skin");
            else if (!seen.Add(type))
                validator.Add(f, entry, $"skinType {type} appears more than once in this hero");
            // A first skin without a type is reported here as well as above. A null first skin has
            // already been skipped.
            if (s == 0 && skin.SkinType != SkinType.Alpha) validator.Add(f, entry, "the first skin must be Alpha, the default");
            Material(f, entry + ", body", skin.Body);
            Material(f, entry + ", weapon", skin.Weapon);
        }
    }

    private void Material(string f, string entry, MaterialEntry? material)
    {
        if (material is null) { validator.Add(f, entry, "is missing"); return; }
        validator.Colour(f, entry, "color", material.Color, required: true);
        validator.Colour(f, entry, "emission", material.Emission, required: false);
    }
}
