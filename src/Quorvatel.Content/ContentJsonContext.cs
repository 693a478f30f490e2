using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quorvatel.Content;

/// <summary>
/// Reads the authored files: camel-case keys, enumerations by name, comments and trailing commas allowed, and an
/// unknown key is an error, so a misspelt key cannot pass silently.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UseStringEnumConverter = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(TuningFile))]
[JsonSerializable(typeof(HeroesFile))]
[JsonSerializable(typeof(WorldsFile))]
[JsonSerializable(typeof(SoundsFile))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
