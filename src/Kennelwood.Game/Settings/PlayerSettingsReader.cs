using System.Text.Json;

namespace Kennelwood.Game.Settings;

/// <summary>
/// Reads settings.json one key at a time, so that one value of the wrong kind costs only that setting: it is reported
/// and left out (it keeps its default), and every other key keeps its value. The file may start with a byte-order mark
/// (as Windows editors write it) and hold comments and trailing commas. Only a file that is not a JSON object at all is
/// unreadable.
/// </summary>
internal static class PlayerSettingsReader
{
    private static readonly JsonDocumentOptions s_options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The settings in the text; badValue hears each key whose value cannot be used, with that value as written.</summary>
    /// <exception cref="JsonException">The text is not a JSON object.</exception>
    public static PlayerSettingsFile Read(ReadOnlyMemory<byte> utf8, Action<string, string> badValue)
    {
        if (utf8.Span.StartsWith("\uFEFF"u8))
        {
            utf8 = utf8[3..];
        }
        using var document = JsonDocument.Parse(utf8, s_options);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the file holds no settings object");
        }
        var file = new PlayerSettingsFile();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            var value = property.Value;
            if (value.ValueKind == JsonValueKind.Null)
            {
                // Written out as nothing: the same as left out.
                continue;
            }
            bool usable = property.Name switch
            {
                nameof(PlayerSettingsFile.MasterVolume) => Number(value, v => file.MasterVolume = v),
                nameof(PlayerSettingsFile.MusicVolume) => Number(value, v => file.MusicVolume = v),
                nameof(PlayerSettingsFile.EffectsVolume) => Number(value, v => file.EffectsVolume = v),
                nameof(PlayerSettingsFile.MouseSensitivity) => Number(value, v => file.MouseSensitivity = v),
                nameof(PlayerSettingsFile.StickSensitivity) => Number(value, v => file.StickSensitivity = v),
                nameof(PlayerSettingsFile.InterfaceScale) => Number(value, v => file.InterfaceScale = v),
                nameof(PlayerSettingsFile.FieldOfView) => Number(value, v => file.FieldOfView = v),
                nameof(PlayerSettingsFile.InvertLook) => Flag(value, v => file.InvertLook = v),
                nameof(PlayerSettingsFile.Fullscreen) => Flag(value, v => file.Fullscreen = v),
                nameof(PlayerSettingsFile.InvertStickLook) => Flag(value, v => file.InvertStickLook = v),
                nameof(PlayerSettingsFile.ReduceMotion) => Flag(value, v => file.ReduceMotion = v),
                nameof(PlayerSettingsFile.HoldToCarry) => Flag(value, v => file.HoldToCarry = v),
                nameof(PlayerSettingsFile.Captions) => Flag(value, v => file.Captions = v),
                nameof(PlayerSettingsFile.Trail) => Flag(value, v => file.Trail = v),
                nameof(PlayerSettingsFile.Highlight) => Text(value, v => file.Highlight = v),
                nameof(PlayerSettingsFile.Quality) => Text(value, v => file.Quality = v),
                nameof(PlayerSettingsFile.Keys) => Keys(value, file),
                // A key of a later version, or one the player added: not ours to judge.
                _ => true,
            };
            if (!usable)
            {
                badValue(property.Name, value.GetRawText());
            }
        }
        return file;
    }

    private static bool Number(JsonElement value, Action<float> set)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number))
        {
            return false;
        }
        set(number);
        return true;
    }

    private static bool Flag(JsonElement value, Action<bool> set)
    {
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            return false;
        }
        set(value.GetBoolean());
        return true;
    }

    private static bool Text(JsonElement value, Action<string> set)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            return false;
        }
        set(value.GetString()!);
        return true;
    }

    /// <summary>Action name to key name; an entry whose key is not text keeps no name, to be reported with the other unusable keys.</summary>
    private static bool Keys(JsonElement value, PlayerSettingsFile file)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            return false;
        }
        var keys = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var entry in value.EnumerateObject())
        {
            keys[entry.Name] = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString() : null;
        }
        file.Keys = keys;
        return true;
    }
}
