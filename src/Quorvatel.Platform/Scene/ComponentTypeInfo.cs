using System.Reflection;

namespace Quorvatel.Platform.Scene;

/// <summary>Which per-frame hooks a component type overrides, so the loop only calls those that do work.</summary>
internal sealed class ComponentTypeInfo
{
    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasFixedUpdate { get; }

    private ComponentTypeInfo(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
    }

    /// <summary>Reads the type once per world; each world keeps its own answers, so worlds share nothing.</summary>
    public static ComponentTypeInfo For(Type type, Dictionary<Type, ComponentTypeInfo> cache)
    {
        if (!cache.TryGetValue(type, out var info))
        {
            info = new ComponentTypeInfo(type);
            cache[type] = info;
        }
        return info;
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // A method declared with new is its own base definition and fails the first test; an
        // inherited empty hook fails the last.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
