namespace Quorvatel.Platform.Services;

/// <summary>A key-value store of strings that survives restarts. Changes are held in memory until <see cref="Save"/>.</summary>
public interface IPreferenceStore
{
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void Save();
}
