using System.Collections.Frozen;
using System.Numerics;
using Quorvatel.Content.Heroes.Blueprints;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Content.Heroes;

/// <summary>
/// The hero model templates by model key, each compiled once (meshes, controllers) on first use and shared by every
/// copy. The hero catalogue names its model by key; <see cref="Resolve"/> fills the catalogue's templates.
/// </summary>
public static class HeroModels
{
    private static readonly FrozenDictionary<string, Lazy<Entry>> entries = Register(
        VinomBlueprint.Create,
        NulkBlueprint.Create,
        CollosBlueprint.Create,
        JagerBlueprint.Create,
        DavoBlueprint.Create,
        VanosBlueprint.Create,
        NulkBusterBlueprint.Create,
        VorazirEvidivoBlueprint.Create,
        VeravAzozeBlueprint.Create,
        ZozavodEdovazBlueprint.Create).ToFrozenDictionary(StringComparer.Ordinal);

    public static IReadOnlyCollection<string> Keys => entries.Keys;

    public static bool Has(string modelKey) => entries.ContainsKey(modelKey);

    /// <summary>The template of the model with that key, or null when no model has it.</summary>
    public static Template? Template(string modelKey) =>
        entries.TryGetValue(modelKey, out var entry) ? entry.Value.Template : null;

    /// <summary>
    /// Gives every catalogue hero its model and shot templates. Keys that name nothing are content errors, all
    /// reported at once.
    /// </summary>
    public static void Resolve(HeroStorage heroStorage, string contentDirectory = "")
    {
        var problems = new List<string>();
        foreach (var hero in heroStorage.HeroesList)
        {
            hero.HeroModel = Template(hero.ModelKey);
            if (hero.HeroModel is null)
                problems.Add($"{ContentFiles.Heroes}, {hero.HeroType}: model \"{hero.ModelKey}\" is not a hero model (known: {string.Join(", ", Keys)})");
            if (hero.AttackObjectKey is not { } shot) continue;
            hero.AttackObject = AttackObjectTemplates.Template(shot);
            if (hero.AttackObject is null)
                problems.Add($"{ContentFiles.Heroes}, {hero.HeroType}: attackObject \"{shot}\" is not a shot (known: {string.Join(", ", AttackObjectTemplates.Keys)})");
        }
        if (problems.Count > 0) throw new ContentValidationException(contentDirectory, problems);
    }

    internal static CompiledHero Compiled(string modelKey) => entries[modelKey].Value.Hero;

    /// <summary>Camera pose for a head-and-chest portrait, in the model's own frame (it faces +Z).</summary>
    internal static (Vector3 Position, Vector3 Target, float FieldOfView) Portrait(string modelKey)
    {
        var b = Compiled(modelKey).Blueprint.Build;
        var target = new Vector3(0f, b.NeckY + b.HeadRadius * 0.55f, 0f);
        float reach = b.HeadRadius * 10.5f;
        return (target + new Vector3(reach * 0.28f, reach * 0.12f, reach), target, 30f);
    }

    private static Dictionary<string, Lazy<Entry>> Register(params Func<HeroBlueprint>[] blueprints)
    {
        var map = new Dictionary<string, Lazy<Entry>>(StringComparer.Ordinal);
        foreach (var create in blueprints)
        {
            var bp = create();
            map.Add(bp.Key, new Lazy<Entry>(() =>
            {
                var hero = HeroModelBuilder.Compile(bp);
                return new Entry(hero, new Template(bp.Key, root => HeroModelBuilder.Build(root, hero)));
            }));
        }
        return map;
    }

    private sealed record Entry(CompiledHero Hero, Template Template);
}
