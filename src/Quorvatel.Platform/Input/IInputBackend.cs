namespace Quorvatel.Platform.Input;

/// <summary>Where the input of a frame comes from: the desktop window, or a script in tests.</summary>
public interface IInputBackend
{
    /// <summary>
    /// Writes what is held right now into <paramref name="frame"/>, which arrives cleared. Called once at the start
    /// of every frame.
    /// </summary>
    void Poll(InputFrame frame);
}
