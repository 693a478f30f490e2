namespace Quorvatel.Platform.Services;

/// <summary>
/// The outside services a game reaches through the engine. The defaults need nothing outside the process
/// (memory store, counters, recorders), which is what tests and headless runs want; the host replaces them.
/// </summary>
public sealed class EngineServices
{
    private static readonly string PlatformVersion =
        Quorvatel.Platform.Services.AppVersion.FromAssembly(typeof(EngineServices).Assembly);

    private IPreferenceStore preferences = new MemoryPreferenceStore();
    private IVibrationService vibration = new CountingVibrationService();
    private IAnalyticsClient analytics = new MemoryAnalyticsClient();
    private IUrlOpener urlOpener = new RecordingUrlOpener();
    private IRenderScaleSetting renderScale = new RenderScaleSetting();
    private string appVersion = PlatformVersion;

    public IPreferenceStore Preferences
    {
        get => preferences;
        set => preferences = value ?? throw new ArgumentNullException(nameof(value));
    }

    public IVibrationService Vibration
    {
        get => vibration;
        set => vibration = value ?? throw new ArgumentNullException(nameof(value));
    }

    public IAnalyticsClient Analytics
    {
        get => analytics;
        set => analytics = value ?? throw new ArgumentNullException(nameof(value));
    }

    public IUrlOpener UrlOpener
    {
        get => urlOpener;
        set => urlOpener = value ?? throw new ArgumentNullException(nameof(value));
    }

    public IRenderScaleSetting RenderScale
    {
        get => renderScale;
        set => renderScale = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The build's version string, as the loading screen shows it; by default the engine's own.</summary>
    public string AppVersion
    {
        get => appVersion;
        set => appVersion = value ?? throw new ArgumentNullException(nameof(value));
    }
}
