namespace Kennelwood.Game.Art;

/// <summary>What a floor sounds like underfoot.</summary>
public enum FootstepSurface
{
    Grass,
    Gravel,
    Asphalt,
    Wood,
    Tile,
}
