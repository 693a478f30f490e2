namespace Quorvatel.Platform.Paths;

/// <summary>How a sample taken beyond either end of a path is brought back onto it. The numbers are stored in content.</summary>
public enum EndOfPathInstruction
{
    /// <summary>Wraps around: past the end starts again from the start.</summary>
    Loop = 0,
    /// <summary>Ping-pongs between the start and the end.</summary>
    Reverse = 1,
    /// <summary>Clamps to the start or the end.</summary>
    Stop = 2,
}
