using System.Globalization;

namespace Quorvatel.Platform.UI;

/// <summary>Number formats of the interface, culture-independent.</summary>
public static class UiFormat
{
    private static readonly NumberFormatInfo PercentFormat = CreatePercentFormat();

    /// <summary>
    /// A share as a whole percentage with the sign right after the digits: 0.2 → "20%". Rounds as the standard
    /// "P0" format does: on the float's exact value, an exact half going to the even neighbour (0.125 → "12%").
    /// </summary>
    public static string Percent(float share) => share.ToString("P0", PercentFormat);

    private static NumberFormatInfo CreatePercentFormat()
    {
        var format = (NumberFormatInfo)CultureInfo.InvariantCulture.NumberFormat.Clone();
        format.PercentPositivePattern = 1; // n%
        format.PercentNegativePattern = 1; // -n%
        return NumberFormatInfo.ReadOnly(format);
    }
}
