namespace Kennelwood.Bench.Window;

/// <summary>The moment of a scene that the frame-time runner measures.</summary>
internal enum BenchState
{
    /// <summary>As the scene opens: the level intro or the privacy card up.</summary>
    Opening,

    /// <summary>The opening panel closed and the player walking.</summary>
    Playing,
}
