namespace Kennelwood.Game.Art;

/// <summary>The sizes of an animal model that its poses depend on, in metres (and walk cycles per second).</summary>
/// <param name="SitDrop">How far the body lowers when the animal sits.</param>
/// <param name="LieDrop">How far the body lowers when it lies down, belly on the floor.</param>
/// <param name="EatReach">How far the body leans forward to put its head in a bowl 0.7 m ahead of where it stands.</param>
/// <param name="StrideLength">How far one full walk cycle carries it.</param>
/// <param name="StrideRate">Walk cycles per second when its speed is not known (walking on the spot).</param>
public sealed record AnimalProportions(float SitDrop, float LieDrop, float EatReach, float StrideLength, float StrideRate);
