using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Hosting;

/// <summary>Where the game runs: the operating system, and whether inside a development editor (the built game never is).</summary>
public sealed record RuntimePlatform(OsFamily Os, bool IsEditor)
{
    private static readonly ContextValue<RuntimePlatform> s_current = new(new RuntimePlatform(Detect(), IsEditor: false));

    public static RuntimePlatform Current
    {
        get => s_current.Value;
        set => s_current.Value = value;
    }

    private static OsFamily Detect() =>
        OperatingSystem.IsWindows() ? OsFamily.Windows
        : OperatingSystem.IsMacOS() ? OsFamily.MacOS
        : OperatingSystem.IsAndroid() ? OsFamily.Android
        : OperatingSystem.IsLinux() ? OsFamily.Linux
        : OsFamily.Other;
}
