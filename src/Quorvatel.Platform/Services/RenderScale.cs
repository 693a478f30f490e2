using System.Globalization;

namespace Quorvatel.Platform.Services;

/// <summary>
/// How much of the window's resolution the 3D scene is drawn at: a fixed share of its width and height from
/// <see cref="Min"/> to <see cref="Max"/>, or <see cref="Auto"/>, where the host picks the share that holds the frame.
/// </summary>
public readonly record struct RenderScale
{
    public const float Min = 0.5f;
    public const float Max = 1f;

    // Zero stands for auto, so the default value is auto.
    private readonly float share;

    private RenderScale(float share) => this.share = share;

    public static RenderScale Auto => default;

    /// <summary>A fixed share, from <see cref="Min"/> to <see cref="Max"/>.</summary>
    public static RenderScale Fixed(float share) => share is >= Min and <= Max
        ? new RenderScale(share)
        : throw new ArgumentOutOfRangeException(nameof(share), share, $"a render scale is from {Min} to {Max}");

    public bool IsAuto => share == 0f;

    /// <summary>The fixed share; auto starts from the full resolution.</summary>
    public float Share => IsAuto ? Max : share;

    /// <summary>"auto" or the share, as the command line and window.json write it.</summary>
    public override string ToString() => IsAuto ? "auto" : share.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>Reads what <see cref="ToString"/> writes: "auto" or a number from 0.5 to 1.</summary>
    public static bool TryParse(string? text, out RenderScale scale)
    {
        scale = Auto;
        if (text is null) return false;
        if (text == "auto") return true;
        if (!float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float value) || !(value >= Min && value <= Max)) return false;
        scale = new RenderScale(value);
        return true;
    }
}
