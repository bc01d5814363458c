using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.Animation;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Navigation;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Animals;

/// <summary>A dog or a cat of the shelter: the model, its animation flags and poser, a body, a navigation agent, carrying.</summary>
public sealed record ShelterAnimal(SceneObject Root, AnimFlags Flags, NavAgent Agent, Rigidbody Body, Carryable Carry, AnimationState PickState, Animal_Physics Behaviour, AnimalPoser Poser)
{
    /// <summary>Builds the animal; <paramref name="look"/> picks its breed or coat, so the levels bring different animals.</summary>
    public static ShelterAnimal Build(Scene scene, string name, LevelAnimal kind, NavGrid grid, int look = 0)
    {
        var root = scene.CreateObject(name);
        int index = Math.Abs(look);
        var rig = kind == LevelAnimal.Dog ? DogModel.Build(root, DogLook.All[index % DogLook.All.Length]) : CatModel.Build(root, CatLook.All[index % CatLook.All.Length]);
        var flags = root.AddComponent<AnimFlags>();
        var poser = root.AddComponent<AnimalPoser>();
        poser.animator = flags;
        poser.rig = rig;

        var collider = root.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 0.3f, 0f);
        collider.Size = kind == LevelAnimal.Dog ? new Vector3(0.45f, 0.6f, 0.8f) : new Vector3(0.35f, 0.45f, 0.6f);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;

        var agent = root.AddComponent<NavAgent>();
        agent.Grid = grid;
        agent.Speed = kind == LevelAnimal.Dog ? 1.8f : 1.5f;
        agent.Radius = 0.3f;

        var behaviour = root.AddComponent<Animal_Physics>();
        behaviour.animator = flags;
        behaviour.agent = agent;
        behaviour.dogParent = root;

        root.AddComponent<AnimationsHandler_Gameplay>();
        var pick = root.AddComponent<AnimationState>();
        pick.Dog = root;

        var carry = root.AddComponent<Carryable>();
        carry.DisplayName = kind == LevelAnimal.Dog ? "dog" : "cat";
        carry.CanStow = false;
        // Held low and sideways in the arms, in the lower right corner (about a sixth of the view), so the way ahead stays in view.
        carry.HoldOffset = new Vector3(kind == LevelAnimal.Dog ? 1.0f : 0.8f, -1.1f, kind == LevelAnimal.Dog ? -2.3f : -1.9f);
        carry.HoldRotation = Props.Yaw(80f);
        carry.OnPickUp.Add(pick.PickUp);
        carry.OnPutDown.Add(pick.PutBack);

        root.SetActive(false);
        return new ShelterAnimal(root, flags, agent, body, carry, pick, behaviour, poser);
    }
}
