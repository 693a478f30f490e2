using Quorvatel.Platform.Core;
using Quorvatel.Platform.Services;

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
    private long savedFingerprint;

    /// <summary>The key the profile is stored under.</summary>
    public const string DefaultKey = "_playerSave";

    public PlayerStorage(IPreferenceStore store, HeroStorage heroStorage, LevelStorage levelStorage, ILog log, string playerSaveString = DefaultKey)
    {
        this.store = store;
        this.heroStorage = heroStorage;
        this.levelStorage = levelStorage;
        this.log = log;
        this.playerSaveString = playerSaveString;
        concretePlayer = new Player();
    }

    /// <summary>The scene this profile belongs to: its channels hear of the profile, its switches take its settings.</summary>
    public IProfileScene? Context { get; set; }

    /// <summary>The live profile; users change it in place and never replace it.</summary>
    public Player ConcretePlayer => concretePlayer;

    public string PlayerSaveString => playerSaveString;
    public string BackupKey => playerSaveString + ".backup";
    public string CorruptKey => playerSaveString + ".corrupt";
    /// <summary>Where the backup goes when a repaired profile is loaded, before the saves after it replace the backup.</summary>
    public string KeptBackupKey => playerSaveString + ".backup.kept";

    /// <summary>
    /// The palette the heroes' colours are drawn in. Kept under its own preference key, beside the profile's text, so
    /// the saved profile stays as it was; read at load, written with the profile.
    /// </summary>
    public ColourVision ColourVision { get; set; }

    /// <summary>True once <see cref="LoadPlayer"/> has run.</summary>
    public bool IsLoaded => loaded;

    /// <summary>True when the loaded profile is the stored text read as it stands (or there was none); false when
    /// it was repaired, came from the backup or is new in place of an unreadable text, which is then kept aside.</summary>
    public bool LoadedAsStored { get; private set; }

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
        // A player who never chose a palette leaves no key behind.
        string palette = ColourVision.ToString();
        if (store.GetString(HeroMarks.PreferenceKey, nameof(ColourVision.Standard)) != palette) store.SetString(HeroMarks.PreferenceKey, palette);
        store.Save();
        lastGoodText = text;
        savedFingerprint = PlayerSaveText.Fingerprint(concretePlayer);
    }

    /// <summary>
    /// Saves when the profile changed since the last save: the host asks after each frame, so a level's pay or a
    /// purchase is on disk at once and a crash or a lost display costs at most the level in play. The count of
    /// levels started alone does not count as a change, so the frame that starts a level never saves.
    /// </summary>
    public bool SaveIfChanged()
    {
        if (!loaded || PlayerSaveText.Fingerprint(concretePlayer) == savedFingerprint) return false;
        SavePlayer();
        return true;
    }

    /// <summary>
    /// Reads the stored profile or makes a new one, applies its switches (before anyone hears of it, so music
    /// switched off never starts), then tells the scene it is loaded (<see cref="IProfileScene.ProfileLoaded"/>).
    /// </summary>
    public void LoadPlayer()
    {
        string text = store.GetString(playerSaveString, "");
        ColourVision = HeroMarks.Parse(store.GetString(HeroMarks.PreferenceKey, ""));
        lastGoodText = null;
        concretePlayer = text.Length == 0 ? new Player(Context?.Channels) : ReadStored(text);
        LoadedAsStored = text.Length == 0 || lastGoodText == text;
        loaded = true;
        concretePlayer.Channels = Context?.Channels;
        // A new or repaired profile waits, like the rest, for its first change or the next pause.
        savedFingerprint = PlayerSaveText.Fingerprint(concretePlayer);
        ApplyPlayerSettings();
        Context?.ProfileLoaded();
    }

    public void ApplyPlayerSettings() => Context?.TakeSettings(concretePlayer, ColourVision);

    private Player ReadStored(string text)
    {
        var repairs = new List<string>();
        var missing = new List<string>();
        if (PlayerSaveText.TryRead(text, heroStorage, levelStorage, out var player, out var error, repairs, missing))
        {
            if (repairs.Count > 0 || missing.Count > 0)
            {
                // The repaired profile replaces the text at the next save; the original stays kept aside, and so does
                // the backup, which later saves would otherwise replace with the repaired profile.
                string keptAt = KeepAside(text, CorruptKey);
                string backup = store.GetString(BackupKey, "");
                string backupKept = backup.Length > 0 && backup != text ? $"; the backup is kept as '{KeepAside(backup, KeptBackupKey)}'" : "";
                var what = new List<string>(repairs);
                if (missing.Count > 0) what.Add($"missing {string.Join(", ", missing)}, given the new profile's values");
                log.Warning($"Saved profile '{playerSaveString}' could not be used as it stands and was repaired ({string.Join("; ", what)}); the original is kept as '{keptAt}'{backupKept}.");
            }
            else
            {
                lastGoodText = text;
            }
            return player!;
        }

        string keptAs = KeepAside(text, CorruptKey);
        string stored = store.GetString(BackupKey, "");
        repairs.Clear();
        missing.Clear();
        if (stored.Length > 0 && PlayerSaveText.TryRead(stored, heroStorage, levelStorage, out var fromBackup, out _, repairs, missing))
        {
            bool whole = repairs.Count == 0 && missing.Count == 0;
            log.Warning($"Saved profile '{playerSaveString}' is unreadable ({error}); kept it as '{keptAs}' and loaded '{BackupKey}'" +
                (whole ? "." : $", repaired ({string.Join("; ", repairs.Concat(missing.Select(m => "missing " + m)))}); its original is kept as '{KeepAside(stored, CorruptKey)}'."));
            if (whole) lastGoodText = stored;
            return fromBackup!;
        }
        // The next saves replace the backup, so a bad one is kept aside as well.
        string backupKept2 = stored.Length > 0 ? $"; '{BackupKey}' is unreadable too and kept as '{KeepAside(stored, CorruptKey)}'" : "";
        log.Warning($"Saved profile '{playerSaveString}' is unreadable ({error}); kept it as '{keptAs}'{backupKept2}; started a new profile.");
        return new Player();
    }

    /// <summary>Stores the bad text under a key of its own, never over a different bad text kept earlier.</summary>
    private string KeepAside(string text, string baseKey)
    {
        string key = baseKey;
        for (int n = 2; store.HasKey(key) && store.GetString(key) != text; n++) key = $"{baseKey}.{n}";
        store.SetString(key, text);
        return key;
    }
}
