using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Animals;

/// <summary>The three dog cage slots: claims the first free one and shows where to put the dog down.</summary>
public sealed class DogCageHandler : Component
{
    public SceneObject? PutDogPos_Cage0;
    public SceneObject? PutDogPos_Cage1;
    public SceneObject? PutDogPos_Cage2;
    public AnimalStatsHandler? DogCage_0;
    public SceneObject? DogCage_1;
    public SceneObject? DogCage_2;
}
