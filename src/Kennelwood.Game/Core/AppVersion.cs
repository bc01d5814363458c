using System.Globalization;
using System.Reflection;
using Kennelwood.Platform.Logging;

namespace Kennelwood.Game.Core;

/// <summary>The application's version, as the version and patch-notes lines show it.</summary>
public static class AppVersion
{
    private const NumberStyles PlainDecimal = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint;

    /// <summary>The version text the game was built with (the Game assembly's informational version).</summary>
    public static string Text { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";

    /// <summary>Parses a version that is a plain decimal number such as 1.2, with the invariant culture.</summary>
    public static bool TryParse(string text, out float version)
    {
        if (float.TryParse(text, PlainDecimal, CultureInfo.InvariantCulture, out version) && float.IsFinite(version))
        {
            return true;
        }
        version = 0f;
        return false;
    }

    /// <summary>A version number as shown: general notation, at most seven significant digits.</summary>
    public static string Format(float version) => version.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>
    /// The version line and the patch-notes version (one tenth on, added in single precision). A text that is not a
    /// plain decimal number is logged once and shown as it stands in both.
    /// </summary>
    public static (float Version, string Shown, string PatchNotes) Describe(string text)
    {
        if (!TryParse(text, out float version))
        {
            DebugLog.Error($"The application version '{text}' is not a plain decimal number; it is shown as it stands.");
            return (0f, text, text);
        }
        float next = version + 0.1f;
        return (version, Format(version), Format(next));
    }

    /// <summary>Fills the version line ("Demo Version v…") and the patch-notes title ("Patch Notes v…").</summary>
    public static (float Version, string Shown, string PatchNotes) WriteTexts(string text, Kennelwood.Platform.Ui.Label? versionText, Kennelwood.Platform.Ui.Label? patchNotesText)
    {
        var version = Describe(text);
        if (versionText is not null)
        {
            versionText.Text = "Demo Version v" + version.Shown;
        }
        if (patchNotesText is not null)
        {
            patchNotesText.Text = "Patch Notes v" + version.PatchNotes;
        }
        return version;
    }
}
