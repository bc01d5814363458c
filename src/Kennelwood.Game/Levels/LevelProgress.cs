namespace Kennelwood.Game.Levels;

/// <summary>What completing one level records: the progress key of its animal and the value written there.</summary>
public readonly record struct LevelProgress(string Key, int Value);
