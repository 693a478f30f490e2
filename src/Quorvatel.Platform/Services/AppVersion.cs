using System.Reflection;

namespace Quorvatel.Platform.Services;

/// <summary>The version shown to the player, as fixed at build time.</summary>
public static class AppVersion
{
    /// <summary>The informational version without its "+commit" suffix, else the assembly version.</summary>
    public static string FromAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        return Choose(
            assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion,
            assembly.GetName().Version);
    }

    public static string Choose(string? informationalVersion, Version? assemblyVersion)
    {
        if (informationalVersion is not null)
        {
            int plus = informationalVersion.IndexOf('+');
            string v = (plus >= 0 ? informationalVersion[..plus] : informationalVersion).Trim();
            if (v.Length > 0) return v;
        }
        return assemblyVersion is null ? "0.0" : Format(assemblyVersion);
    }

    // Assembly versions always carry four parts; "1.2.0.0" is shown as the "1.2" it was built as.
    private static string Format(Version v)
    {
        int build = Math.Max(v.Build, 0);
        int revision = Math.Max(v.Revision, 0);
        if (revision > 0) return $"{v.Major}.{v.Minor}.{build}.{revision}";
        if (build > 0) return $"{v.Major}.{v.Minor}.{build}";
        return $"{v.Major}.{v.Minor}";
    }
}
