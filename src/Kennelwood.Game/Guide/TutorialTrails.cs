namespace Kennelwood.Game.Guide;

/// <summary>Which first level's paw-print trails a level follows: the dog's, the cat's, or none.</summary>
public enum TutorialTrails
{
    None,
    Dog,
    Cat,
}
