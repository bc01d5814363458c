namespace Kennelwood.Game.Rewards;

/// <summary>One line of what a star was given for, and whether it was earned.</summary>
public sealed record StarReason(string Text, bool Earned);
