using System.Globalization;

namespace Kennelwood.Game.Rewards;

/// <summary>
/// The one place that says what a level's stars are for. Finishing earns the first; finishing within the level's
/// par time the second; the third is for keeping the animal's needs up (none below <see cref="NeedsFloor"/> at the
/// end), or, where the animal is looked after at a station and has no kennel needs, for finishing briskly.
/// </summary>
public static class StarRules
{
    /// <summary>
    /// Par time in game seconds by level index; a level beyond the list uses the last entry. About three times what
    /// the newcomer bot takes: the tutorials are long, carrying an animal in is short.
    /// </summary>
    public static IReadOnlyList<int> ParSeconds { get; } = [300, 150, 150, 90, 120, 300, 90, 150, 150, 150];

    /// <summary>The lowest a need may be at the end for the needs star.</summary>
    public const int NeedsFloor = 50;

    /// <summary>A brisk finish, as a share of the par time, for levels without kennel needs.</summary>
    public const float BriskShare = 0.6f;

    public static int ParFor(int levelIndex) =>
        ParSeconds[Math.Clamp(levelIndex, 0, ParSeconds.Count - 1)];

    public static StarResult Rate(LevelOutcome outcome)
    {
        int par = ParFor(outcome.LevelIndex);
        int brisk = (int)MathF.Round(par * BriskShare);
        bool inPar = outcome.Seconds <= par;
        var third = outcome.LowestNeed is int lowest
            ? new StarReason($"Needs kept up: none below {NeedsFloor} (lowest {lowest})", lowest >= NeedsFloor)
            : new StarReason($"Brisk care: within {Clock(brisk)}", outcome.Seconds <= brisk);
        StarReason[] reasons =
        [
            new("Level finished", true),
            new($"Within par {Clock(par)} (you took {Clock(outcome.Seconds)})", inPar),
            third,
        ];
        int stars = 0;
        foreach (var reason in reasons)
        {
            stars += reason.Earned ? 1 : 0;
        }
        return new StarResult(stars, reasons);
    }

    /// <summary>Minutes and seconds, as 2:05.</summary>
    public static string Clock(float seconds)
    {
        int whole = (int)MathF.Ceiling(MathF.Max(0f, seconds));
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
