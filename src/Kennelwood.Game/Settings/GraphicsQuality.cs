namespace Kennelwood.Game.Settings;

/// <summary>
/// How much the 3D view costs per frame, from the cheapest to the richest. Each step keeps the same world and the same
/// light (baked into the scenery); the lower ones leave out what costs per frame on a software renderer.
/// </summary>
public enum GraphicsQuality
{
    /// <summary>Plain surface patterns (no fine speckle), edges as drawn.</summary>
    Low,

    /// <summary>Full surfaces and the edge-smoothing pass.</summary>
    Medium,

    /// <summary>As Medium, for now.</summary>
    High,
}
