using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Raylib_cs;

namespace Kennelwood.Bench.Window;

/// <summary>
/// The light at the low and the high quality compared: the bath, the hospital and a kennel are each shot at both, and
/// the two shots of a view may differ by a root-mean-square of at most <see cref="MostDifference"/> (colours 0..1), with
/// the light present in both (a spread of brightness, not a flat wash). Prints a line per view; 1 when one fails.
/// </summary>
internal static class LightCheck
{
    public const double MostDifference = 0.05;

    /// <summary>The brightness between the darkest and the brightest tenth of a shot must span at least this much.</summary>
    public const double LeastSpread = 0.25;

    private static readonly string[] s_views = { "Tour.Bath", "Tour.Hospital", "Tour.Kennel" };

    public static int Run(TextWriter output)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        string folder = Path.Combine(Path.GetTempPath(), "kennelwood-light-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var inv = CultureInfo.InvariantCulture;
        bool failed = false;
        try
        {
            foreach (var view in s_views)
            {
                string low = Path.Combine(folder, view + "-low.png");
                string high = Path.Combine(folder, view + "-high.png");
                if (!Shoot(view, "low", low) || !Shoot(view, "high", high))
                {
                    output.WriteLine($"{view}: the shots could not be taken");
                    failed = true;
                    continue;
                }
                var (rms, lowSpread, highSpread) = Compare(low, high);
                bool ok = rms <= MostDifference && lowSpread >= LeastSpread && highSpread >= LeastSpread;
                failed |= !ok;
                output.WriteLine(string.Create(inv,
                    $"{view}: low against high {rms:F3} root-mean-square (at most {MostDifference:F2}); brightness spread low {lowSpread:F2}, high {highSpread:F2} (at least {LeastSpread:F2}): {(ok ? "ok" : "FAILED")}"));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        return failed ? 1 : 0;
    }

    private static bool Shoot(string view, string quality, string file)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Assembly.GetEntryAssembly()!.Location, "tour", "--scene", view, "--screenshot", file, "--after", "8", "--quality", quality, "--seed", "1" })
        {
            info.ArgumentList.Add(a);
        }
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        errors.Wait();
        return process.ExitCode == 0 && File.Exists(file);
    }

    /// <summary>The root-mean-square difference of two shots over their colour channels, and each one's brightness spread.</summary>
    public static unsafe (double Rms, double LowSpread, double HighSpread) Compare(string a, string b)
    {
        var first = Raylib.LoadImage(a);
        var second = Raylib.LoadImage(b);
        try
        {
            if (first.Width != second.Width || first.Height != second.Height)
            {
                throw new InvalidOperationException("The two shots differ in size.");
            }
            Raylib.ImageFormat(ref first, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageFormat(ref second, PixelFormat.UncompressedR8G8B8A8);
            int pixels = first.Width * first.Height;
            var p = (byte*)first.Data;
            var q = (byte*)second.Data;
            double sum = 0;
            var lumaA = new double[pixels];
            var lumaB = new double[pixels];
            for (int i = 0; i < pixels; i++)
            {
                for (int c = 0; c < 3; c++)
                {
                    double d = (p[i * 4 + c] - q[i * 4 + c]) / 255.0;
                    sum += d * d;
                }
                lumaA[i] = (0.2126 * p[i * 4] + 0.7152 * p[i * 4 + 1] + 0.0722 * p[i * 4 + 2]) / 255.0;
                lumaB[i] = (0.2126 * q[i * 4] + 0.7152 * q[i * 4 + 1] + 0.0722 * q[i * 4 + 2]) / 255.0;
            }
            return (Math.Sqrt(sum / (pixels * 3.0)), Spread(lumaA), Spread(lumaB));
        }
        finally
        {
            Raylib.UnloadImage(first);
            Raylib.UnloadImage(second);
        }
    }

    private static double Spread(double[] luma)
    {
        Array.Sort(luma);
        return luma[(int)(luma.Length * 0.9)] - luma[(int)(luma.Length * 0.1)];
    }
}
