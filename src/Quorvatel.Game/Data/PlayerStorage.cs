using Quorvatel.Platform.Core;
using Quorvatel.Platform.Services;
using Quorvatel.Game.Flow;

namespace Quorvatel.Game.Data;

/// <summary>
/// Owns the live profile: loads it once at start-up, saves it as one JSON text in the preference store, and pushes
/// its three switches to the sound manager and the vibration.
/// </summary>
/// <remarks>
/// A saved text that is not JSON, or holds a value of the wrong type, is never thrown away: it is kept under
/// <see cref="CorruptKey"/> and the profile comes from <see cref="BackupKey"/> (the text saved before the last
/// one) when that reads, else a new profile is made. A text that reads but names worlds, levels, heroes or skins
/// the catalogue lacks is repaired to fit, and its original is kept aside the same way. Saving before the profile
/// has been loaded writes nothing, so an early pause can never replace the stored profile with the default one.
/// </remarks>
public sealed class PlayerStorage
{
    private readonly string playerSaveString;
    private Player concretePlayer;
    private readonly IPreferenceStore store;
    private readonly HeroStorage heroStorage;
    private readonly LevelStorage levelStorage;
    private readonly ILog log;
    private bool loaded;
    // The last text known to read back well: the one loaded, or the one saved last.
    private string? lastGoodText;

    public PlayerStorage(IPreferenceStore store, HeroStorage heroStorage, LevelStorage levelStorage, ILog log, string playerSaveString = "_playerSave")
    {
        this.store = store;
        this.heroStorage = heroStorage;
        this.levelStorage = levelStorage;
        this.log = log;
        this.playerSaveString = playerSaveString;
        concretePlayer = new Player();
    }

    /// <summary>The scene this profile belongs to: its channels hear of the profile, its switches take its settings.</summary>
    public GameContext? Context { get; set; }

    /// <summary>The live profile; users change it in place and never replace it.</summary>
    public Player ConcretePlayer => concretePlayer;

    public string PlayerSaveString => playerSaveString;
    public string BackupKey => playerSaveString + ".backup";
    public string CorruptKey => playerSaveString + ".corrupt";

    /// <summary>True once <see cref="LoadPlayer"/> has run.</summary>
    public bool IsLoaded => loaded;

    public void SavePlayer()
    {
        if (!loaded)
        {
            log.Info("Profile not saved: it has not been loaded yet, and the stored one must not be replaced by a default.");
            return;
        }
        string text = PlayerSaveText.Write(concretePlayer);
        if (lastGoodText is not null && lastGoodText != text) store.SetString(BackupKey, lastGoodText);
        store.SetString(playerSaveString, text);
        store.Save();
        lastGoodText = text;
    }

    /// <summary>
    /// Reads the stored profile or makes a new one, applies its switches (before anyone hears of it, so music
    /// switched off never starts), then raises <see cref="GameManager.PlayerLoadedAction"/>.
    /// </summary>
    public void LoadPlayer()
    {
        string text = store.GetString(playerSaveString, "");
        concretePlayer = text.Length == 0 ? new Player(Context?.Channels) : ReadStored(text);
        loaded = true;
        concretePlayer.Channels = Context?.Channels;
        ApplyPlayerSettings();
        Context?.Channels.GameManager.PlayerLoadedAction.Raise();
    }

    public void ApplyPlayerSettings()
    {
        if (Context is null) return;
        Context.CanPlayMusic = concretePlayer.IsMusicOn;
        Context.CanPlaySounds = concretePlayer.IsSoundOn;
        Context.Vibration.CanVibration = concretePlayer.IsVibrationcOn;
    }

    private Player ReadStored(string text)
    {
        var repairs = new List<string>();
        if (PlayerSaveText.TryRead(text, heroStorage, levelStorage, out var player, out var error, repairs))
        {
            if (repairs.Count > 0)
            {
                // The repaired profile replaces the text at the next save; the original stays kept aside.
                string keptAt = KeepAside(text);
                log.Warning($"Saved profile '{playerSaveString}' did not fit the catalogue and was repaired ({string.Join("; ", repairs)}); the original is kept as '{keptAt}'.");
            }
            else
            {
                lastGoodText = text;
            }
            return player!;
        }

        string keptAs = KeepAside(text);
        string backup = store.GetString(BackupKey, "");
        repairs.Clear();
        if (backup.Length > 0 && PlayerSaveText.TryRead(backup, heroStorage, levelStorage, out var fromBackup, out _, repairs))
        {
            log.Warning($"Saved profile '{playerSaveString}' is unreadable ({error}); kept it as '{keptAs}' and loaded '{BackupKey}'" +
                (repairs.Count > 0 ? $", repaired to fit the catalogue ({string.Join("; ", repairs)}); its original is kept as '{KeepAside(backup)}'." : "."));
            if (repairs.Count == 0) lastGoodText = backup;
            return fromBackup!;
        }
        // The next saves replace the backup, so a bad one is kept aside as well.
        string backupKept = backup.Length > 0 ? $"; '{BackupKey}' is unreadable too and kept as '{KeepAside(backup)}'" : "";
        log.Warning($"Saved profile '{playerSaveString}' is unreadable ({error}); kept it as '{keptAs}'{backupKept}; started a new profile.");
        return new Player();
    }

    /// <summary>Stores the bad text under a key of its own, never over a different bad text kept earlier.</summary>
    private string KeepAside(string text)
    {
        string key = CorruptKey;
        for (int n = 2; store.HasKey(key) && store.GetString(key) != text; n++) key = $"{CorruptKey}.{n}";
        store.SetString(key, text);
        return key;
    }
}
