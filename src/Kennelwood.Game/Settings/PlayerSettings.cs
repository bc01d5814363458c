using System.Text;
using System.Text.Json;
using Kennelwood.Game.Sound;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Outline;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Ui;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Settings;

/// <summary>
/// The player's own settings, kept in settings.json beside the saves. Each change applies at once and raises
/// <see cref="Changed"/>; the desktop reads the window and mouse settings from here.
/// </summary>
public static class PlayerSettings
{
    public const string FileName = "settings.json";

    public const float DefaultMasterVolume = 1f;
    public const float DefaultMusicVolume = 0.6f;
    public const float DefaultEffectsVolume = 1f;
    public const float DefaultMouseSensitivity = 1f;
    public const float MinMouseSensitivity = 0.2f;
    public const float MaxMouseSensitivity = 3f;

    public const float DefaultInterfaceScale = 1f;
    public const float MinInterfaceScale = 0.75f;
    public const float MaxInterfaceScale = 2f;
    public const float DefaultFieldOfView = 72f;
    public const float MinFieldOfView = 55f;
    public const float MaxFieldOfView = 100f;

    /// <summary>A settings file is a few hundred bytes; anything past this is not one, and is not read.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private static readonly JsonSerializerOptions s_json = new() { WriteIndented = true };

    private static readonly ContextSlot<Chosen> s_chosen = new(static () => new Chosen());

    private static Chosen S => s_chosen.Value;

    /// <summary>Raised after any setting changed (and after a load).</summary>
    public static event Action? Changed
    {
        add => S.Changed += value;
        remove => S.Changed -= value;
    }

    /// <summary>The file the settings were loaded from and are saved to; null before the first load.</summary>
    public static string? FilePath
    {
        get => S.FilePath;
        private set => S.FilePath = value;
    }

    /// <summary>0..1, the volume of everything the game plays.</summary>
    public static float MasterVolume
    {
        get => S.MasterVolume;
        set => Set(ref S.MasterVolume, Volume(value, S.MasterVolume));
    }

    /// <summary>0..1, the volume of the background music on top of the master volume.</summary>
    public static float MusicVolume
    {
        get => S.MusicVolume;
        set => Set(ref S.MusicVolume, Volume(value, S.MusicVolume));
    }

    /// <summary>0..1, the volume of the sound effects (steps, voices, doors, the van, clicks) on top of the master volume.</summary>
    public static float EffectsVolume
    {
        get => S.EffectsVolume;
        set => Set(ref S.EffectsVolume, Volume(value, S.EffectsVolume));
    }

    /// <summary>A factor on the mouse look, from <see cref="MinMouseSensitivity"/> to <see cref="MaxMouseSensitivity"/>.</summary>
    public static float MouseSensitivity
    {
        get => S.MouseSensitivity;
        set => Set(ref S.MouseSensitivity, float.IsFinite(value) ? Math.Clamp(value, MinMouseSensitivity, MaxMouseSensitivity) : S.MouseSensitivity);
    }

    public static bool InvertLook
    {
        get => S.InvertLook;
        set => Set(ref S.InvertLook, value);
    }

    public static bool Fullscreen
    {
        get => S.Fullscreen;
        set => Set(ref S.Fullscreen, value);
    }

    /// <summary>A factor on the right stick's look speed, over the same range as the mouse's.</summary>
    public static float StickSensitivity
    {
        get => S.StickSensitivity;
        set => Set(ref S.StickSensitivity, float.IsFinite(value) ? Math.Clamp(value, MinMouseSensitivity, MaxMouseSensitivity) : S.StickSensitivity);
    }

    public static bool InvertStickLook
    {
        get => S.InvertStickLook;
        set => Set(ref S.InvertStickLook, value);
    }

    /// <summary>How large the interface draws, <see cref="MinInterfaceScale"/> to <see cref="MaxInterfaceScale"/> (1 = 100 %).</summary>
    public static float InterfaceScale
    {
        get => S.InterfaceScale;
        set => Set(ref S.InterfaceScale, Clamped(value, MinInterfaceScale, MaxInterfaceScale, S.InterfaceScale));
    }

    /// <summary>The player's vertical field of view in degrees.</summary>
    public static float FieldOfView
    {
        get => S.FieldOfView;
        set => Set(ref S.FieldOfView, Clamped(value, MinFieldOfView, MaxFieldOfView, S.FieldOfView));
    }

    /// <summary>The colour of the glowing outlines.</summary>
    public static HighlightColour Highlight
    {
        get => S.Highlight;
        set => Set(ref S.Highlight, Enum.IsDefined(value) ? value : S.Highlight);
    }

    /// <summary>Calmer screen: no fireworks, no pulsing buttons or markers.</summary>
    public static bool ReduceMotion
    {
        get => S.ReduceMotion;
        set => Set(ref S.ReduceMotion, value);
    }

    /// <summary>Carrying lasts while the use key is held, and letting go uses the load on what is aimed at.</summary>
    public static bool HoldToCarry
    {
        get => S.HoldToCarry;
        set => Set(ref S.HoldToCarry, value);
    }

    /// <summary>Captions for the sounds that matter (the van arriving, an animal asking for food); on unless turned off.</summary>
    public static bool Captions
    {
        get => S.Captions;
        set => Set(ref S.Captions, value);
    }

    /// <summary>The paw prints on the ground along the way to the next task; on unless turned off.</summary>
    public static bool Trail
    {
        get => S.Trail;
        set => Set(ref S.Trail, value);
    }

    /// <summary>
    /// How richly the 3D view draws; null until it is chosen, by the player or from the frame times of the first start.
    /// </summary>
    public static GraphicsQuality? Quality
    {
        get => S.Quality;
        set => Set(ref S.Quality, value is { } q && !Enum.IsDefined(q) ? S.Quality : value);
    }

    /// <summary>Binds a key to an action and says so; false for a key that cannot do it (see <see cref="InputBindings.CanBind"/>).</summary>
    public static bool Rebind(GameAction action, Key key)
    {
        int before = InputBindings.Version;
        if (!InputBindings.Bind(action, key))
        {
            return false;
        }
        if (InputBindings.Version != before)
        {
            S.Changed?.Invoke();
        }
        return true;
    }

    public static void ResetControls()
    {
        int before = InputBindings.Version;
        InputBindings.ResetToDefaults();
        if (InputBindings.Version != before)
        {
            S.Changed?.Invoke();
        }
    }

    /// <summary>
    /// Reads the settings of a data folder. No file means defaults; a file that cannot be read is kept aside
    /// (never overwritten) with one error line, and the defaults are used.
    /// </summary>
    public static void Load(string dataFolder)
    {
        S.Folder = Path.GetFullPath(dataFolder);
        FilePath = Path.Combine(S.Folder, FileName);
        S.FileLeftInPlace = false;
        S.LastSaveError = null;
        ResetValues();
        if (Directory.Exists(FilePath))
        {
            // Not ours to move: whatever is in that folder stays, and the settings are not saved over it.
            S.FileLeftInPlace = true;
            DebugLog.Error($"The settings in {FilePath} could not be read (it is a folder, not a file); it is left as it is, the default settings are used and changes to them are not saved.");
        }
        else if (File.Exists(FilePath))
        {
            try
            {
                var file = PlayerSettingsReader.Read(ReadSettingsBytes(FilePath), ReportBadValue);
                S.MasterVolume = Volume(file.MasterVolume ?? DefaultMasterVolume, DefaultMasterVolume);
                S.MusicVolume = Volume(file.MusicVolume ?? DefaultMusicVolume, DefaultMusicVolume);
                S.EffectsVolume = Volume(file.EffectsVolume ?? DefaultEffectsVolume, DefaultEffectsVolume);
                S.MouseSensitivity = Clamped(file.MouseSensitivity ?? DefaultMouseSensitivity, MinMouseSensitivity, MaxMouseSensitivity, DefaultMouseSensitivity);
                S.InvertLook = file.InvertLook ?? false;
                S.Fullscreen = file.Fullscreen ?? false;
                S.StickSensitivity = Clamped(file.StickSensitivity ?? DefaultMouseSensitivity, MinMouseSensitivity, MaxMouseSensitivity, DefaultMouseSensitivity);
                S.InvertStickLook = file.InvertStickLook ?? false;
                S.InterfaceScale = Clamped(file.InterfaceScale ?? DefaultInterfaceScale, MinInterfaceScale, MaxInterfaceScale, DefaultInterfaceScale);
                S.FieldOfView = Clamped(file.FieldOfView ?? DefaultFieldOfView, MinFieldOfView, MaxFieldOfView, DefaultFieldOfView);
                if (file.Highlight is { } highlight)
                {
                    if (Enum.TryParse<HighlightColour>(highlight, ignoreCase: true, out var colour) && Enum.IsDefined(colour) && !int.TryParse(highlight, out _))
                    {
                        S.Highlight = colour;
                    }
                    else
                    {
                        ReportBadValue(nameof(PlayerSettingsFile.Highlight), JsonSerializer.Serialize(highlight));
                    }
                }
                S.ReduceMotion = file.ReduceMotion ?? false;
                S.HoldToCarry = file.HoldToCarry ?? false;
                S.Captions = file.Captions ?? true;
                S.Trail = file.Trail ?? true;
                S.Quality = Enum.TryParse<GraphicsQuality>(file.Quality, ignoreCase: true, out var quality) && Enum.IsDefined(quality) ? quality : null;
                LoadKeys(file.Keys);
            }
            catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
            {
                ResetValues();
                DebugLog.Error($"The settings in {FilePath} could not be read ({ex.Message}); {KeepAside(FilePath)} and the default settings are used.");
            }
        }
        // What the file holds now, as the game would write it: saving this again changes nothing, so it is not written.
        S.SavedText = Serialize();
        Apply();
        S.Changed?.Invoke();
    }

    private static void ReportBadValue(string key, string value) =>
        DebugLog.Error($"The setting \"{key}\" in {FilePath} cannot be used ({value}); it keeps its default, and the other settings are read as they are.");

    /// <summary>
    /// The bytes of a settings file, read only when it is a regular file of sensible size. A pipe would wait for a writer
    /// for ever and a device can be endless; both report a size of 0, as does an empty file, so none of them is opened.
    /// </summary>
    private static ReadOnlyMemory<byte> ReadSettingsBytes(string path)
    {
        var target = File.ResolveLinkTarget(path, returnFinalTarget: true) as FileInfo ?? new FileInfo(path);
        if (!target.Exists)
        {
            throw new IOException("it is a link to nothing");
        }
        if (target.Length == 0)
        {
            throw new IOException("it is empty or not a regular file");
        }
        if (target.Length > MaxFileBytes)
        {
            throw new IOException($"it is larger than {MaxFileBytes / 1024} KB");
        }
        using var stream = new FileStream(target.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
        // Read no further than the cap, whatever the file claimed its size was.
        var buffer = new byte[MaxFileBytes + 1];
        int total = 0;
        for (int read; total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0;)
        {
            total += read;
        }
        if (total > MaxFileBytes)
        {
            throw new IOException($"it is larger than {MaxFileBytes / 1024} KB");
        }
        return buffer.AsMemory(0, total);
    }

    /// <summary>Loads the data folder's settings unless they are the ones already loaded.</summary>
    public static void EnsureLoaded(string dataFolder)
    {
        if (S.Folder is null || !string.Equals(S.Folder, Path.GetFullPath(dataFolder), StringComparison.Ordinal))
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

    /// <summary>
    /// Writes the settings file (through a temporary file, so a crash never leaves half a file). Without a data folder
    /// nothing is written; start-up has said so. A failure is logged once until the next one that differs.
    /// </summary>
    public static void Save()
    {
        if (FilePath is null)
        {
            return;
        }
        if (S.FileLeftInPlace)
        {
            ReportSaveError($"The settings were not saved: {FilePath} is kept as it is.");
            return;
        }
        string text = Serialize();
        if (text == S.SavedText)
        {
            // Nothing changed since the file was read or last written: it is left as the player (or the game) left it.
            return;
        }
        string temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            // A leftover temporary file (or a link in its place) goes first: the new one is made fresh, never written through a link.
            File.Delete(temporary);
            using (var stream = DataFile.CreateNew(temporary))
            {
                stream.Write(Encoding.UTF8.GetBytes(text));
            }
            DataFile.Replace(temporary, FilePath);
            S.SavedText = text;
            S.LastSaveError = null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            RemoveTemporary(temporary);
            ReportSaveError($"The settings could not be saved to {FilePath}: {ex.Message}");
        }
    }

    /// <summary>The settings as settings.json holds them.</summary>
    private static string Serialize() => JsonSerializer.Serialize(new PlayerSettingsFile
    {
        MasterVolume = S.MasterVolume,
        MusicVolume = S.MusicVolume,
        EffectsVolume = S.EffectsVolume,
        MouseSensitivity = S.MouseSensitivity,
        InvertLook = S.InvertLook,
        Fullscreen = S.Fullscreen,
        StickSensitivity = S.StickSensitivity,
        InvertStickLook = S.InvertStickLook,
        InterfaceScale = S.InterfaceScale,
        FieldOfView = S.FieldOfView,
        Highlight = S.Highlight.ToString(),
        ReduceMotion = S.ReduceMotion,
        HoldToCarry = S.HoldToCarry,
        Captions = S.Captions,
        Trail = S.Trail,
        Quality = S.Quality?.ToString(),
        Keys = InputBindings.Actions.ToDictionary(a => a.ToString(), a => (string?)InputBindings.KeyFor(a).ToString()),
    }, s_json);

    private static void ReportSaveError(string message)
    {
        if (message != S.LastSaveError)
        {
            S.LastSaveError = message;
            DebugLog.Error(message);
        }
    }

    private static void RemoveTemporary(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A folder that takes no file took no temporary one either.
        }
    }

    /// <summary>Puts the audio settings into effect; a new engine resets the listener, so its start-up calls this again.</summary>
    public static void Apply()
    {
        AudioListener.Volume = S.MasterVolume;
        GameMixer.Music.Volume = S.MusicVolume;
        GameMixer.Effects.Volume = S.EffectsVolume;
        Outline.DefaultColor = HighlightColourOf(S.Highlight);
        Canvas.InterfaceScale = S.InterfaceScale;
    }

    public static Color HighlightColourOf(HighlightColour colour) => colour switch
    {
        HighlightColour.Cyan => Color.FromHex("#22e4ff"),
        HighlightColour.Magenta => Color.FromHex("#ff3df2"),
        HighlightColour.White => Color.White,
        _ => Outline.Gold,
    };

    private static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        Apply();
        S.Changed?.Invoke();
    }

    /// <summary>
    /// The saved keys, each checked on its own: an unknown action or key, or a key that cannot do the action, is skipped
    /// with a line in the log and that action keeps its default.
    /// </summary>
    private static void LoadKeys(Dictionary<string, string?>? keys)
    {
        if (keys is null)
        {
            return;
        }
        foreach (var (actionName, keyName) in keys)
        {
            if (!Enum.TryParse<GameAction>(actionName, ignoreCase: false, out var action) || !Enum.IsDefined(action)
                || keyName is null || !InputBindings.TryParseKey(keyName, out var key) || !InputBindings.Bind(action, key))
            {
                DebugLog.Error($"The settings name a key that cannot be used (\"{actionName}\": {(keyName is null ? "a value that is not a key name" : $"\"{keyName}\"")}); that control keeps its default key.");
            }
        }
    }

    private static float Clamped(float value, float min, float max, float fallback) => float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;

    private static float Volume(float value, float fallback) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fallback;

    private static void ResetValues()
    {
        S.MasterVolume = DefaultMasterVolume;
        S.MusicVolume = DefaultMusicVolume;
        S.EffectsVolume = DefaultEffectsVolume;
        S.MouseSensitivity = DefaultMouseSensitivity;
        S.InvertLook = false;
        S.Fullscreen = false;
        S.StickSensitivity = DefaultMouseSensitivity;
        S.InvertStickLook = false;
        S.InterfaceScale = DefaultInterfaceScale;
        S.FieldOfView = DefaultFieldOfView;
        S.Highlight = HighlightColour.Gold;
        S.ReduceMotion = false;
        S.HoldToCarry = false;
        S.Captions = true;
        S.Trail = true;
        S.Quality = null;
        InputBindings.ResetToDefaults();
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
            S.FileLeftInPlace = true;
            return $"it could not be moved aside ({ex.Message}) and is left as it is";
        }
    }

    // Each run of the game (each engine context) has its own settings.
    private sealed class Chosen
    {
        public float MasterVolume = DefaultMasterVolume;
        public float MusicVolume = DefaultMusicVolume;
        public float EffectsVolume = DefaultEffectsVolume;
        public float MouseSensitivity = DefaultMouseSensitivity;
        public bool InvertLook;
        public bool Fullscreen;
        public float StickSensitivity = DefaultMouseSensitivity;
        public bool InvertStickLook;
        public float InterfaceScale = DefaultInterfaceScale;
        public float FieldOfView = DefaultFieldOfView;
        public HighlightColour Highlight;
        public bool ReduceMotion;
        public bool HoldToCarry;
        public bool Captions = true;
        public bool Trail = true;
        public GraphicsQuality? Quality;
        public string? Folder;
        public bool FileLeftInPlace;
        public string? LastSaveError;
        public string? SavedText;
        public string? FilePath;
        public Action? Changed;
    }
}
