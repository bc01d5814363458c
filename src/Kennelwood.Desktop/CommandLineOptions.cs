/*
 * Turns the program's arguments into an immutable record of settings for the run. Parse walks the
 * list once from left to right: flags stand alone, and other options take the argument after them
 * as their value. The first wrong argument ends the walk with null and a message, so a caller gets
 * either a complete record or an error. Rules that tie one option to another are checked after the
 * walk. TryResolveAds is then called on the finished record, because the ad mode may also come
 * from the environment.
 */
using System.Globalization;
using Kennelwood.Game.Levels;
using Kennelwood.Platform.Sdk.Sandbox;

namespace Kennelwood.Desktop;

/// <summary>What the command line asked for. Parse checks every option and value; the scene name is checked against the game's scenes.</summary>
internal sealed record CommandLineOptions
{
    public const string Usage =
        "usage: Kennelwood [--data-dir DIR] [--scene NAME] [--level N] [--screenshot FILE [--after SECONDS]] [--frames N] [--seed N] [--uncapped] [--ads test|none|fail|flaky|slow|fallback] [--news-url URL] [--shadows off|low|high] [--quality low|medium|high]";

    /// <summary>
    /// Options that take a value. A new one needs an entry here and a case in Parse's second
    /// switch: without the entry it is rejected as unknown, and without the case its value is
    /// consumed and silently dropped.
    /// </summary>
    private static readonly string[] s_valueOptions = { "--data-dir", "--scene", "--level", "--screenshot", "--after", "--frames", "--seed", "--ads", "--news-url", "--shadows", "--quality" };

    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public int? Level { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>
    /// Zero when --after is absent, so this value alone can't tell "not given" from "--after 0".
    /// </summary>
    public double ScreenshotAfter { get; init; }
    public int? Frames { get; init; }
    public int? Seed { get; init; }

    /// <summary>Where the office computer fetches its news, instead of the game's own address.</summary>
    public string? NewsUrl { get; init; }
    /// <summary>How the sandbox ad networks behave; null when the command line does not say.</summary>
    public SandboxAdMode? Ads { get; init; }

    /// <summary>The sun's shadows: off, or a shadow map of low or high resolution.</summary>
    /// <summary>Null: chosen from the graphics renderer when the window opens.</summary>
    public Kennelwood.Desktop.Rendering.ShadowSettings? Shadows { get; init; }

    /// <summary>The graphics quality for this run, over the saved one; null: the saved one, or chosen from the first frames.</summary>
    public Kennelwood.Game.Settings.GraphicsQuality? Quality { get; init; }

    /// <summary>Ignore the game's frame-rate cap (for measuring).</summary>
    public bool Uncapped { get; init; }

    /// <summary>
    /// Setting this does not end parsing, so a wrong argument after --help still gives an error
    /// instead of a record.
    /// </summary>
    public bool Help { get; init; }

    /// <summary>Null with an error message when an option or value is wrong.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var options = new CommandLineOptions();
        bool sawAfter = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // The flags use continue, which goes on to the next argument of the for loop and skips
            // the value handling below.
            switch (arg)
            {
                case "--help":
                case "-h":
                    options = options with { Help = true };
                    continue;
                case "--uncapped":
                    options = options with { Uncapped = true };
                    continue;
            }
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                error = $"unexpected argument '{arg}'";
                return null;
            }
            // The match is exact and case-sensitive, so "--level=3" is an unknown option; the
            // value must be a separate argument.
            if (Array.IndexOf(s_valueOptions, arg) < 0)
            {
                error = $"unknown option '{arg}'";
                return null;
            }
            // An empty value counts as missing. One that starts with a dash is accepted, which
            // "--seed -5" relies on; it also means "--scene --help" asks for a scene called
            // "--help".
            if (i + 1 >= args.Count || args[i + 1].Length == 0)
            {
                error = $"{arg} needs a value";
                return null;
            }
            // Moves i onto the value so the loop's own step passes it: with --level at 0 and its
            // value at 1, the next pass reads 2. A repeated option overwrites the earlier one.
            string value = args[++i];
            switch (arg)
            {
                case "--data-dir":
                    // Empty text was refused above, so this catches values made only of spaces.
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        error = $"--data-dir needs a folder, not '{value}'";
                        return null;
                    }
                    options = options with { DataDir = value };
                    break;
                case "--scene":
                    options = options with { Scene = value };
                    break;
                case "--level":
                    // The upper bound is the last index: with five levels, 0 to 4 pass and 5 is
                    // refused.
                    if (!TryInt(value, 0, LevelCatalog.Levels.Length - 1, out int level))
                    {
                        error = $"--level needs a level index from 0 to {LevelCatalog.Levels.Length - 1}, not '{value}'";
                        return null;
                    }
                    options = options with { Level = level };
                    break;
                case "--screenshot":
                    options = options with { Screenshot = value };
                    break;
                case "--news-url":
                    options = options with { NewsUrl = value };
                    break;
                case "--after":
                    // The invariant culture reads "1.5" alike on every system. NaN needs the
                    // IsFinite test, since NaN < 0 is false and would pass.
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double after)
                        || !double.IsFinite(after) || after < 0)
                    {
                        error = $"--after needs a number of seconds, not '{value}'";
                        return null;
                    }
                    options = options with { ScreenshotAfter = after };
                    sawAfter = true;
                    break;
                case "--frames":
                    if (!TryInt(value, 1, int.MaxValue, out int frames))
                    {
                        error = $"--frames needs a positive whole number, not '{value}'";
                        return null;
                    }
                    options = options with { Frames = frames };
                    break;
                case "--ads":
                    if (!SandboxAdModes.TryParse(value, out var ads))
                    {
                        error = $"--ads needs one of {string.Join(", ", SandboxAdModes.Names)}, not '{value}'";
                        return null;
                    }
                    options = options with { Ads = ads };
                    break;
                case "--shadows":
                    if (Kennelwood.Desktop.Rendering.ShadowSettings.Parse(value) is not { } shadows)
                    {
                        error = $"--shadows needs off, low or high, not '{value}'";
                        return null;
                    }
                    options = options with { Shadows = shadows };
                    break;
                case "--quality":
                    if (Kennelwood.Desktop.Rendering.RenderQuality.Parse(value) is not { } quality)
                    {
                        error = $"--quality needs low, medium or high, not '{value}'";
                        return null;
                    }
                    options = options with { Quality = quality };
                    break;
                case "--seed":
                    if (!TryInt(value, int.MinValue, int.MaxValue, out int seed))
                    {
                        error = $"--seed needs a whole number, not '{value}'";
                        return null;
                    }
                    options = options with { Seed = seed };
                    break;
            }
        }
        // Checked after the loop so the two options may come in either order. The flag makes
        // "--after 0" without a screenshot an error too.
        if (sawAfter && options.Screenshot is null)
        {
            error = "--after goes with --screenshot FILE";
            return null;
        }
        if (options.Screenshot is not null && !options.Screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            error = "--screenshot needs a file name ending in .png";
            return null;
        }
        return options;
    }

    /// <summary>The ad mode: --ads, else KENNELWOOD_ADS, else test. False with an error message when the variable holds a wrong value.</summary>
    public bool TryResolveAds(Func<string, string?> environment, out SandboxAdMode mode, out string? error)
    {
        error = null;
        // The command line wins, and the environment is not even read.
        if (Ads is { } chosen)
        {
            mode = chosen;
            return true;
        }
        string? fromEnv = environment(SandboxAdModes.EnvironmentVariable);
        // A variable that is unset or blank means the default, not an error.
        if (string.IsNullOrWhiteSpace(fromEnv))
        {
            mode = SandboxAdMode.Test;
            return true;
        }
        // When this fails, mode holds only what TryParse left in it, so callers should use it only
        // after a true result.
        if (SandboxAdModes.TryParse(fromEnv, out mode))
        {
            return true;
        }
        error = $"{SandboxAdModes.EnvironmentVariable} needs one of {string.Join(", ", SandboxAdModes.Names)}, not '{fromEnv}'";
        return false;
    }

    /// <summary>
    /// Both bounds are inclusive. A sign is allowed, but spaces and separators are not, and a
    /// number too big for an int fails like any other bad text. An out-of-range number is still
    /// left in value: "9" with bounds 0 to 4 returns false with value 9.
    /// </summary>
    private static bool TryInt(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
}
