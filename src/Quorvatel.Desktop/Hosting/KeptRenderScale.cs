using Quorvatel.Platform.Core;
using Quorvatel.Platform.Services;

namespace Quorvatel.Desktop.Hosting;

/// <summary>
/// The render scale the settings window chose, written into window.json as soon as it changes, so the choice
/// outlives a crash, and kept there with or without a window (a run without one keeps only the choice).
/// </summary>
internal sealed class KeptRenderScale(string folder, ILog log, RenderScale initial) : IRenderScaleSetting
{
    private RenderScale scale = initial;

    public RenderScale Scale
    {
        get => scale;
        set
        {
            if (value == scale) return;
            scale = value;
            var state = WindowStateFile.Load(folder, log) ?? new WindowState();
            WindowStateFile.Save(folder, state with { RenderScale = value.ToString() }, log);
        }
    }
}
