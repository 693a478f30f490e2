using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quorvatel.Game.Data;

/// <summary>
/// Writes a float in its shortest round-trip form, with ".0" on whole numbers so the saved text reads as the
/// engine's own serializer wrote it; reads any JSON number form.
/// </summary>
internal sealed class ProfileFloatConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.GetSingle();

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
    {
        if (!float.IsFinite(value)) value = 0f;
        string text = value.ToString("R", CultureInfo.InvariantCulture);
        if (text.IndexOfAny(['.', 'E', 'e']) < 0) text += ".0";
        writer.WriteRawValue(text, skipInputValidation: true);
    }
}
