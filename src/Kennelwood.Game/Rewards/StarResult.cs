namespace Kennelwood.Game.Rewards;

/// <summary>The stars a finished level earned (1 to 3) with one reason per star, in order.</summary>
public sealed record StarResult(int Stars, IReadOnlyList<StarReason> Reasons);
