using Quorvatel.Game.Core;
using Quorvatel.Platform.Cameras;

namespace Quorvatel.Game.Cameras;

/// <summary>One shake pattern of the camera shots: the noise that makes the active shot shake for this kind.</summary>
public sealed class ShakeSetting
{
    private readonly ShakeType _shakeType;
    private readonly NoiseProfile _noiseProfile;

    public ShakeSetting(ShakeType shakeType, NoiseProfile noiseProfile)
    {
        _shakeType = shakeType;
        _noiseProfile = noiseProfile;
    }

    public ShakeType ShakeType => _shakeType;
    public NoiseProfile NoiseProfile => _noiseProfile;

    public override string ToString() => $"ShakeSetting({_shakeType}, {_noiseProfile.Name})";
}
