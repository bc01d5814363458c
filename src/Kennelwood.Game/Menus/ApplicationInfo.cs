using System.Globalization;
using System.Reflection;
using Kennelwood.Platform.Logging;

namespace Kennelwood.Game.Menus;

/// <summary>The application's version text and identifier, as the menus show and link them.</summary>
public static class ApplicationInfo
{
    /// <summary>The identifier the store knows the game by; store page addresses end with it.</summary>
    public const string Identifier = "com.kennelwood.shelter";

    /// <summary>The version text from the build (the project's version number).</summary>
    public static string VersionText { get; } =
        typeof(ApplicationInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";

    /// <summary>The version text as a number; a text that is not a plain decimal number gives 0 and one error line.</summary>
    public static float ParseVersion(string text)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float version) && float.IsFinite(version))
        {
            return version;
        }
        DebugLog.Error($"The version text '{text}' is not a plain decimal number; the menus show version 0.");
        return 0f;
    }

    /// <summary>A number as the menus print it: general notation, at most seven significant digits.</summary>
    public static string Format(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
