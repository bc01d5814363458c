namespace Kennelwood.Platform.Hosting;

/// <summary>Where the game runs: the operating system, and whether inside a development editor (the built game never is).</summary>
public sealed record RuntimePlatform(OsFamily Os, bool IsEditor)
{
    public static RuntimePlatform Current { get; set; } = new(Detect(), IsEditor: false);

    private static OsFamily Detect() =>
        OperatingSystem.IsWindows() ? OsFamily.Windows
        : OperatingSystem.IsMacOS() ? OsFamily.MacOS
        : OperatingSystem.IsAndroid() ? OsFamily.Android
        : OperatingSystem.IsLinux() ? OsFamily.Linux
        : OsFamily.Other;
}
