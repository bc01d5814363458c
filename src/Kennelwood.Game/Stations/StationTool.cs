using Kennelwood.Game.Art;
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Game.Stations;

/// <summary>
/// One tool of a care station and its step: the hand-held tool on the shelf (its name, look and shelf slot, in the
/// order of the list), its on-screen button, the working prop and close-up camera its step shows, and how long the
/// step lasts.
/// </summary>
/// <param name="Name">What the shelf's tag and the prompt call it: "nozzle" gives "Take the nozzle".</param>
/// <param name="Hand">The hand-held tool's object.</param>
/// <param name="Working">The working prop its step shows (by name).</param>
/// <param name="Camera">The close-up camera its step shows (by name).</param>
public sealed record StationTool(string Name, string Hand, Color Color, PropModel Model, string Button, string Caption,
    string Working, string Camera, float Seconds)
{
    public string Prompt => "Take the " + Name;

    /// <summary>It lies on the shelf; a tool that does not has its button and step, but nothing makes it usable.</summary>
    public bool OnShelf { get; init; } = true;

    /// <summary>Its button greys on the first press; one that does not repeats the step on every press.</summary>
    public bool Greys { get; init; } = true;

    /// <summary>Its button hides as soon as it is pressed, rather than when the step ends.</summary>
    public bool HidesButtonAtOnce { get; init; }

    /// <summary>It can be aimed at all along: making it usable only lights its outline.</summary>
    public bool AlwaysAimable { get; init; }

    /// <summary>Its step shows the station's foam while it works.</summary>
    public bool Foams { get; init; }

    /// <summary>The animal shakes itself when its step ends.</summary>
    public bool Shakes { get; init; }

    /// <summary>The station's twinkle plays when its step ends.</summary>
    public bool Sparkles { get; init; }

    /// <summary>What the end of its step leads to, besides making the next tool usable.</summary>
    public StepEnding Ending { get; init; } = StepEnding.NextTool;
}
