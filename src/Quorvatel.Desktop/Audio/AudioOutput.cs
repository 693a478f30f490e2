using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quorvatel.Platform.Audio;
using Quorvatel.Platform.Core;
using Raylib_cs;

namespace Quorvatel.Desktop.Audio;

/// <summary>
/// Raylib's audio device playing the software mix through one stream it pulls from its own thread. Without a
/// device the game runs silently on the engine clock, and says so once.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    private const int BufferFrames = 1024;

    // The device thread calls a static function; it finds the mixer here.
    private static volatile SoftwareMixer? active;

    private readonly AudioStream stream;
    private readonly bool open;

    private AudioOutput(IAudioBackend backend, AudioStream stream, bool open)
    {
        Backend = backend;
        this.stream = stream;
        this.open = open;
    }

    public IAudioBackend Backend { get; }
    public bool HasDevice => open;

    public static AudioOutput Open(ILog log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("No audio device could be opened: the game runs silently.");
            return new AudioOutput(new SilentAudioBackend { HasDevice = false }, default, false);
        }
        var mixer = new SoftwareMixer();
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(SoftwareMixer.OutputRate, 32, 2);
        active = mixer;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        return new AudioOutput(mixer, stream, true);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var span = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (active is { } mixer) mixer.Mix(span);
            else span.Clear();
        }
        catch
        {
            // An exception may not cross into the device's thread; silence this buffer instead.
            span.Clear();
        }
    }

    public void Dispose()
    {
        if (!open) return;
        Raylib.StopAudioStream(stream);
        active = null;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
