namespace Kennelwood.Game.Menus;

/// <summary>
/// How much the 3D view draws, from the cheapest to the richest. Each step keeps the same world; the lower ones leave
/// out what costs most on a software renderer (the sun's shadow map, fine surface speckle, full-resolution fill).
/// </summary>
public enum GraphicsQuality
{
    /// <summary>No sun shadows, plain surface patterns, the 3D view drawn at three quarters of the window's size.</summary>
    Low,

    /// <summary>Sun shadows from a 1024² map, full surfaces and resolution.</summary>
    Medium,

    /// <summary>Sun shadows from a 2048² map, full surfaces and resolution.</summary>
    High,
}
