namespace Quorvatel.Platform.Services;

/// <summary>Opens a link with whatever the system uses for it (a browser, a store).</summary>
public interface IUrlOpener
{
    void Open(string url);
}
