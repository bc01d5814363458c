using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.Animation;
using Kennelwood.Platform.Navigation;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Animals;

/// <summary>The shelter's own old dog, who trots from the office porch to the shade of a tree when the day starts.</summary>
public static class YardDog
{
    public static SceneObject Build(Scene scene, ShelterPlan plan, NavGrid grid, BoxCollider levelAnimal, SceneObject? player)
    {
        var dog = scene.CreateObject("Buddy");
        dog.LocalPosition = plan.OfficePorch;
        dog.LocalRotation = Props.Yaw(-120f);
        var rig = DogModel.Build(dog, DogLook.Chocolate);
        var flags = dog.AddComponent<AnimFlags>();
        var poser = dog.AddComponent<AnimalPoser>();
        poser.animator = flags;
        poser.rig = rig;
        poser.player = player;
        dog.AddComponent<AnimationsHandler_Gameplay>();
        var collider = dog.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 0.3f, 0f);
        collider.Size = new Vector3(0.45f, 0.6f, 0.8f);
        var agent = dog.AddComponent<NavAgent>();
        agent.Grid = grid;
        agent.Speed = 1.1f;
        var walk = dog.AddComponent<Test>();
        walk.agent = agent;
        walk.animator = flags;
        walk.destination = Props.Marker(dog.Scene.Find("Shelter")!, "BuddysShade", plan.TreeShade);
        // Two dogs meeting in the yard walk past each other rather than shoving.
        // The shelter's own dog wears his name, so a new player does not take him for the level's animal.
        NameTag.Build(dog, "Buddy, the shelter dog", new Vector3(0f, 1.0f, 0f), maxDistance: 9f);
        var apart = dog.AddComponent<IgnoreCollision>();
        apart.col_0 = collider;
        apart.col_1 = levelAnimal;
        return dog;
    }
}
