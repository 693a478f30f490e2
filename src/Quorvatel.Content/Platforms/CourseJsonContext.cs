using System.Text.Json;
using System.Text.Json.Serialization;
using Quorvatel.Content.Worlds;

namespace Quorvatel.Content.Platforms;

/// <summary>Reads the course files with the same rules as the other content: an unknown key is an error.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UseStringEnumConverter = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(PlatformsFile))]
[JsonSerializable(typeof(SceneryFile))]
internal sealed partial class CourseJsonContext : JsonSerializerContext;
