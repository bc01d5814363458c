using System.Globalization;

namespace Kennelwood.Desktop;

/// <summary>What the command line asked for. Parse checks every option and value; the scene name is checked against the game's scenes.</summary>
internal sealed record CommandLineOptions
{
    public const string Usage =
        "usage: Kennelwood [--data-dir DIR] [--scene NAME] [--level N] [--screenshot FILE [--after SECONDS]] [--frames N] [--seed N] [--uncapped] [--shadows off|low|high]";

    private static readonly string[] s_valueOptions = { "--data-dir", "--scene", "--level", "--screenshot", "--after", "--frames", "--seed", "--shadows" };

    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public int? Level { get; init; }
    public string? Screenshot { get; init; }
    public double ScreenshotAfter { get; init; }
    public int? Frames { get; init; }
    public int? Seed { get; init; }

    /// <summary>The sun's shadows: off, or a shadow map of low or high resolution.</summary>
    public Kennelwood.Desktop.Rendering.ShadowSettings Shadows { get; init; } = Kennelwood.Desktop.Rendering.ShadowSettings.Default;

    /// <summary>Ignore the game's frame-rate cap (for measuring).</summary>
    public bool Uncapped { get; init; }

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
            if (Array.IndexOf(s_valueOptions, arg) < 0)
            {
                error = $"unknown option '{arg}'";
                return null;
            }
            if (i + 1 >= args.Count || args[i + 1].Length == 0)
            {
                error = $"{arg} needs a value";
                return null;
            }
            string value = args[++i];
            switch (arg)
            {
                case "--data-dir":
                    options = options with { DataDir = value };
                    break;
                case "--scene":
                    options = options with { Scene = value };
                    break;
                case "--level":
                    if (!TryInt(value, 0, 9, out int level))
                    {
                        error = $"--level needs a level index from 0 to 9, not '{value}'";
                        return null;
                    }
                    options = options with { Level = level };
                    break;
                case "--screenshot":
                    options = options with { Screenshot = value };
                    break;
                case "--after":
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
                case "--shadows":
                    if (Kennelwood.Desktop.Rendering.ShadowSettings.Parse(value) is not { } shadows)
                    {
                        error = $"--shadows needs off, low or high, not '{value}'";
                        return null;
                    }
                    options = options with { Shadows = shadows };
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

    private static bool TryInt(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
}
