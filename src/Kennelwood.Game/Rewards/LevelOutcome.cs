namespace Kennelwood.Game.Rewards;

/// <summary>
/// How one finished level went: the game-time seconds it took (pauses do not count) and the lowest of the kennel
/// animal's needs at the end, or null on a level where the animal never lives in its kennel.
/// </summary>
public sealed record LevelOutcome(int LevelIndex, float Seconds, int? LowestNeed);
