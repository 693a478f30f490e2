using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.CompilerServices;
using Quorvatel.Content;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Tests.Flow;

/// <summary>
/// Two scenes in one process must never meet: the engine and the game keep no state in static fields. This holds
/// the line for every field anyone adds later.
/// </summary>
public class SharedStateTests
{
    private static readonly Assembly[] Checked = [typeof(SceneWorld).Assembly, typeof(GameScene).Assembly];

    // Process-wide identity counters, bumped with Interlocked: they number meshes, materials and textures for the
    // renderer's caches and carry nothing a scene could hear from another.
    private static readonly HashSet<string> IdentityCounters =
    [
        "Quorvatel.Platform.Rendering.Material.nextId",
        "Quorvatel.Platform.Rendering.Mesh.nextId",
        "Quorvatel.Platform.Rendering.Texture.nextId",
        // The empty routine handle: nothing ever runs on it.
        "Quorvatel.Platform.Routines.Routine.None",
        // The built-in primitive meshes, built once on first use and never changed.
        "Quorvatel.Platform.Rendering.Meshes.box",
        "Quorvatel.Platform.Rendering.Meshes.sphere",
        "Quorvatel.Platform.Rendering.Meshes.cylinder",
        "Quorvatel.Platform.Rendering.Meshes.capsule",
        "Quorvatel.Platform.Rendering.Meshes.cone",
        "Quorvatel.Platform.Rendering.Meshes.quad",
        // Hero models and shot templates are compiled once per process, each on first use and thread-safely, and
        // read only after that: every copy in every scene shares their meshes.
        "Quorvatel.Content.Heroes.HeroModels.entries",
        "Quorvatel.Content.Heroes.AttackObjectTemplates.templates",
    ];

    private readonly Dictionary<Type, bool> verdicts = new();

    // A type is immutable when every instance field is readonly and itself of an immutable type, all the way down.
    private bool IsImmutable(Type type)
    {
        if (verdicts.TryGetValue(type, out bool known)) return known;
        verdicts[type] = true; // a type that refers to itself is judged by its other fields
        bool verdict = Judge(type);
        verdicts[type] = verdict;
        return verdict;
    }

    private bool Judge(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) || type == typeof(Type)) return true;
        if (typeof(Delegate).IsAssignableFrom(type)) return true;
        // The serializer's generated contexts and their options are frozen on first use and thread-safe.
        if (typeof(System.Text.Json.Serialization.JsonSerializerContext).IsAssignableFrom(type) || type == typeof(System.Text.Json.JsonSerializerOptions)) return true;
        if (type == typeof(System.Globalization.NumberFormatInfo)) return true;
        if (type.IsGenericType)
        {
            var open = type.GetGenericTypeDefinition();
            if (open == typeof(FrozenDictionary<,>) || open == typeof(FrozenSet<>) || open == typeof(ImmutableArray<>)
                || open == typeof(Lazy<>) || open == typeof(Nullable<>))
                return type.GetGenericArguments().All(IsImmutable);
        }
        if (type.IsArray || type.IsInterface || type.IsAbstract && !type.IsSealed) return false;
        if (type.Namespace?.StartsWith("System.Text.Json", StringComparison.Ordinal) == true && type.IsValueType) return true;
        if (type.Assembly != Checked[0] && type.Assembly != Checked[1] && !type.IsValueType) return false;
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A readonly static struct is only ever copied, so its own fields cannot be changed through it.
                bool fieldFixed = f.IsInitOnly || type.IsValueType;
                if (!fieldFixed || !IsImmutable(f.FieldType)) return false;
            }
        return true;
    }

    [Fact]
    public void NoStaticFieldOfTheEngineOrTheGameCanChange()
    {
        var offenders = new List<string>();
        foreach (var assembly in Checked)
            foreach (var type in assembly.GetTypes())
            {
                // Lambda caches and state machines the compiler writes hold no game state.
                if (type.IsDefined(typeof(CompilerGeneratedAttribute), false) || type.Name.Contains('<')) continue;
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.IsLiteral || IdentityCounters.Contains($"{type.FullName}.{field.Name}")) continue;
                    if (field.IsInitOnly && IsImmutable(field.FieldType)) continue;
                    offenders.Add($"{type.FullName}.{field.Name} ({field.FieldType.Name}{(field.IsInitOnly ? ", readonly" : "")})");
                }
            }

        Assert.True(offenders.Count == 0, "Static state shared by every scene:\n" + string.Join("\n", offenders));
    }
}
