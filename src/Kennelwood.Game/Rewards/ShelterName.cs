using System.Text;
using Kennelwood.Game.Settings;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Rewards;

/// <summary>
/// The shelter's name, which the profile edits and the postcard prints. The store holds whole numbers only, so the
/// name lives in a small file beside the settings, written as they are: a fresh temporary file moved into place, never
/// through a link. A file that cannot be used (not a plain file, too big, not text) is set aside and the default used.
/// </summary>
public static class ShelterName
{
    public const string FileName = "shelter-name.txt";
    public const string Default = "Kennelwood Shelter";
    public const int MaxLength = 28;
    private const int MaxFileBytes = 1024;

    // The name as read, and the file it was read from: each run of the game (each engine context) reads its own.
    private static readonly ContextValue<string?> s_name = new();
    private static readonly ContextValue<string?> s_readFrom = new();

    /// <summary>The data folder's file, or null while the game keeps its data in memory.</summary>
    public static string? FilePath => PlayerSettings.FilePath is { } settings ? Path.Combine(Path.GetDirectoryName(settings)!, FileName) : null;

    public static string Current
    {
        get
        {
            var path = FilePath;
            if (s_name.Value is null || s_readFrom.Value != path)
            {
                s_readFrom.Value = path;
                s_name.Value = path is null ? Default : Read(path);
            }
            return s_name.Value;
        }
    }

    /// <summary>What a name becomes when kept: no control characters, spaces folded, at most <see cref="MaxLength"/> characters; blank is the default.</summary>
    public static string Clean(string name)
    {
        var text = new StringBuilder();
        foreach (char c in name)
        {
            if (char.IsWhiteSpace(c))
            {
                if (text.Length > 0 && text[^1] != ' ')
                {
                    text.Append(' ');
                }
            }
            else if (!char.IsControl(c) && !char.IsSurrogate(c))
            {
                text.Append(c);
            }
        }
        string cleaned = text.ToString().Trim();
        if (cleaned.Length > MaxLength)
        {
            cleaned = cleaned[..MaxLength].TrimEnd();
        }
        return cleaned.Length == 0 ? Default : cleaned;
    }

    /// <summary>Keeps a new name; false (with one log line) when the file could not be written, the name kept in memory all the same.</summary>
    public static bool Save(string name)
    {
        s_name.Value = Clean(name);
        var path = FilePath;
        s_readFrom.Value = path;
        if (path is null)
        {
            return true;
        }
        string temporary = path + ".tmp";
        try
        {
            File.Delete(temporary);
            using (var stream = DataFile.CreateNew(temporary))
            {
                stream.Write(Encoding.UTF8.GetBytes(s_name.Value));
            }
            DataFile.Replace(temporary, path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
            }
            DebugLog.Error($"The shelter's name could not be saved to {path}: {ex.Message}");
            return false;
        }
    }

    /// <summary>Forgets the name read, so the next use reads the file again (a new data folder, a test).</summary>
    public static void Forget()
    {
        s_name.Value = null;
        s_readFrom.Value = null;
    }

    private static string Read(string path)
    {
        try
        {
            if (!File.Exists(path) && !DataFile.IsLink(path))
            {
                return Default;
            }
            var info = new FileInfo(path);
            if (DataFile.IsLink(path) || (info.Attributes & FileAttributes.Directory) != 0 || info.Length > MaxFileBytes)
            {
                return SetAside(path, "it is not a small plain file");
            }
            var bytes = File.ReadAllBytes(path);
            string text;
            try
            {
                text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
            }
            catch (ArgumentException)
            {
                return SetAside(path, "it is not text");
            }
            return Clean(text);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error($"The shelter's name in {path} could not be read ({ex.Message}); the default name is used.");
            return Default;
        }
    }

    private static string SetAside(string path, string reason)
    {
        string aside = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside);
            DebugLog.Error($"The shelter's name in {path} could not be read ({reason}); it is kept as {aside} and the default name is used.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error($"The shelter's name in {path} could not be read ({reason}) nor set aside ({ex.Message}); the default name is used.");
        }
        return Default;
    }
}
