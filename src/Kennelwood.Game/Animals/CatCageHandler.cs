using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Animals;

/// <summary>The three cat cage slots, shaped like the dog's.</summary>
public sealed class CatCageHandler : Component
{
    public SceneObject? PutCatPos_Cage0;
    public SceneObject? PutCatPos_Cage1;
    public SceneObject? PutCatPos_Cage2;
    public SceneObject? CatCage_0;
    public SceneObject? CatCage_1;
    public SceneObject? CatCage_2;
}
