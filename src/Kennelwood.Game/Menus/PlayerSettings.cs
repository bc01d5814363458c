using System.Text.Json;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Store;

namespace Kennelwood.Game.Menus;

/// <summary>
/// The player's own settings, kept in settings.json beside the saves. Each change applies at once and raises
/// <see cref="Changed"/>; the desktop reads the window and mouse settings from here.
/// </summary>
public static class PlayerSettings
{
    public const string FileName = "settings.json";

    public const float DefaultMasterVolume = 1f;
    public const float DefaultMusicVolume = 0.6f;
    public const float DefaultMouseSensitivity = 1f;
    public const float MinMouseSensitivity = 0.2f;
    public const float MaxMouseSensitivity = 3f;

    private static readonly JsonSerializerOptions s_json = new() { WriteIndented = true };

    private static float s_masterVolume = DefaultMasterVolume;
    private static float s_musicVolume = DefaultMusicVolume;
    private static float s_mouseSensitivity = DefaultMouseSensitivity;
    private static bool s_invertLook;
    private static bool s_fullscreen;
    private static string? s_folder;
    private static bool s_fileLeftInPlace;

    /// <summary>Raised after any setting changed (and after a load).</summary>
    public static event Action? Changed;

    /// <summary>The file the settings were loaded from and are saved to; null before the first load.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>0..1, the volume of everything the game plays.</summary>
    public static float MasterVolume
    {
        get => s_masterVolume;
        set => Set(ref s_masterVolume, Volume(value, s_masterVolume));
    }

    /// <summary>0..1, the volume of the background music on top of the master volume.</summary>
    public static float MusicVolume
    {
        get => s_musicVolume;
        set => Set(ref s_musicVolume, Volume(value, s_musicVolume));
    }

    /// <summary>A factor on the mouse look, from <see cref="MinMouseSensitivity"/> to <see cref="MaxMouseSensitivity"/>.</summary>
    public static float MouseSensitivity
    {
        get => s_mouseSensitivity;
        set => Set(ref s_mouseSensitivity, float.IsFinite(value) ? Math.Clamp(value, MinMouseSensitivity, MaxMouseSensitivity) : s_mouseSensitivity);
    }

    public static bool InvertLook
    {
        get => s_invertLook;
        set => Set(ref s_invertLook, value);
    }

    public static bool Fullscreen
    {
        get => s_fullscreen;
        set => Set(ref s_fullscreen, value);
    }

    /// <summary>
    /// Reads the settings of a data folder. No file means defaults; a file that cannot be read is kept aside
    /// (never overwritten) with one error line, and the defaults are used.
    /// </summary>
    public static void Load(string dataFolder)
    {
        s_folder = Path.GetFullPath(dataFolder);
        FilePath = Path.Combine(s_folder, FileName);
        s_fileLeftInPlace = false;
        ResetValues();
        if (File.Exists(FilePath))
        {
            try
            {
                var file = JsonSerializer.Deserialize<PlayerSettingsFile>(File.ReadAllText(FilePath))
                    ?? throw new JsonException("the file holds no settings object");
                s_masterVolume = Volume(file.MasterVolume ?? DefaultMasterVolume, DefaultMasterVolume);
                s_musicVolume = Volume(file.MusicVolume ?? DefaultMusicVolume, DefaultMusicVolume);
                float sensitivity = file.MouseSensitivity ?? DefaultMouseSensitivity;
                s_mouseSensitivity = float.IsFinite(sensitivity) ? Math.Clamp(sensitivity, MinMouseSensitivity, MaxMouseSensitivity) : DefaultMouseSensitivity;
                s_invertLook = file.InvertLook ?? false;
                s_fullscreen = file.Fullscreen ?? false;
            }
            catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
            {
                ResetValues();
                DebugLog.Error($"The settings in {FilePath} could not be read ({ex.Message}); {KeepAside(FilePath)} and the default settings are used.");
            }
        }
        Apply();
        Changed?.Invoke();
    }

    /// <summary>Loads the data folder's settings unless they are the ones already loaded.</summary>
    public static void EnsureLoaded(string dataFolder)
    {
        if (s_folder is null || !string.Equals(s_folder, Path.GetFullPath(dataFolder), StringComparison.Ordinal))
        {
            Load(dataFolder);
        }
    }

    /// <summary>Loads the settings kept beside the saved progress, unless they are loaded already.</summary>
    public static void EnsureLoadedBesideSaves()
    {
        if (PrefStore.FilePath is { } store && Path.GetDirectoryName(store) is { } folder)
        {
            EnsureLoaded(folder);
        }
    }

    /// <summary>Writes the settings file (through a temporary file, so a crash never leaves half a file).</summary>
    public static void Save()
    {
        if (FilePath is null)
        {
            DebugLog.Error("The settings could not be saved: no data folder was loaded.");
            return;
        }
        if (s_fileLeftInPlace)
        {
            DebugLog.Error($"The settings were not saved: the unreadable {FilePath} is kept as it is.");
            return;
        }
        var file = new PlayerSettingsFile
        {
            MasterVolume = s_masterVolume,
            MusicVolume = s_musicVolume,
            MouseSensitivity = s_mouseSensitivity,
            InvertLook = s_invertLook,
            Fullscreen = s_fullscreen,
        };
        string temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.WriteAllText(temporary, JsonSerializer.Serialize(file, s_json));
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error($"The settings could not be saved to {FilePath}: {ex.Message}");
        }
    }

    /// <summary>Puts the audio settings into effect; a new engine resets the listener, so its start-up calls this again.</summary>
    public static void Apply() => AudioListener.Volume = s_masterVolume;

    private static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        Apply();
        Changed?.Invoke();
    }

    private static float Volume(float value, float fallback) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fallback;

    private static void ResetValues()
    {
        s_masterVolume = DefaultMasterVolume;
        s_musicVolume = DefaultMusicVolume;
        s_mouseSensitivity = DefaultMouseSensitivity;
        s_invertLook = false;
        s_fullscreen = false;
    }

    private static string KeepAside(string path)
    {
        string aside = $"{path}.unreadable-{DateTime.Now:yyyyMMdd-HHmmss}";
        for (int n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.unreadable-{DateTime.Now:yyyyMMdd-HHmmss}-{n}";
        }
        try
        {
            File.Move(path, aside);
            return $"it was kept as {aside}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            s_fileLeftInPlace = true;
            return $"it could not be moved aside ({ex.Message}) and is left as it is";
        }
    }
}
