/*
 * Converts between mode names and SandboxAdMode by position: a name's index in the array is the
 * enum's numeric value.
 */
namespace Kennelwood.Platform.Sdk.Sandbox;

/// <summary>The sandbox modes by the names the command line and the environment use.</summary>
public static class SandboxAdModes
{
    public const string EnvironmentVariable = "KENNELWOOD_ADS";

    /// <summary>
    /// Keep this order equal to the enum's: "flaky" at index 3 parses to Flaky.
    /// </summary>
    public static readonly string[] Names = ["test", "none", "fail", "flaky", "slow", "fallback"];

    public static bool TryParse(string? text, out SandboxAdMode mode)
    {
        mode = SandboxAdMode.Test;
        int index = Array.IndexOf(Names, (text ?? "").Trim().ToLowerInvariant());
        if (index < 0)
        {
            return false;
        }
        mode = (SandboxAdMode)index;
        return true;
    }

    public static string NameOf(SandboxAdMode mode) => Names[(int)mode];
}
