namespace Quorvatel.Platform.Services;

/// <summary>The outside services a game reaches through the engine; the host replaces the defaults.</summary>
public sealed class EngineServices
{
}
