using System.Numerics;

namespace Kennelwood.Game.Scenes.Gameplay;

public enum LevelAnimal
{
    Dog,
    Cat,
}

/// <summary>One level as data: its animal, where the player starts, what the intro says and the checklist in the order the steps happen.</summary>
public sealed record LevelDefinition(int Index, LevelAnimal Animal, string Title, string Intro, Vector3 Start, float StartYaw, string[] Tasks);
