using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quorvatel.Platform.Services;

[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class PreferencesJsonContext : JsonSerializerContext
{
    // The file is read by people too: keep quotes in stored JSON texts as \" rather than \u0022.
    // Nothing renders it as HTML, so the relaxed escaping is safe here.
    public static PreferencesJsonContext Readable { get; } = new(new JsonSerializerOptions
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });
}
