namespace Kennelwood.Platform.Timeline;

/// <summary>A marker on the timeline whose wiring is called when playback passes it.</summary>
public sealed record TimelineSignal(float Time, string Name, Action Fire);
