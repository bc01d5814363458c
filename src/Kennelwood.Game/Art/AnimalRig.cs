using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Art;

/// <summary>
/// The moving parts of a low-poly animal model: pivots that a poser turns and moves. Each pivot sits where the part
/// bends (hip, neck, tail root), so turning it swings the meshes hanging under it.
/// </summary>
public sealed class AnimalRig
{
    public AnimalRig(SceneObject root, SceneObject torso, SceneObject barrel, SceneObject neck, SceneObject tail,
        SceneObject frontLeftLeg, SceneObject frontRightLeg, SceneObject hindLeftLeg, SceneObject hindRightLeg,
        AnimalProportions proportions, SceneObject? shadow = null)
    {
        Shadow = shadow;
        Root = root;
        Torso = torso;
        Barrel = barrel;
        Neck = neck;
        Tail = tail;
        FrontLeftLeg = frontLeftLeg;
        FrontRightLeg = frontRightLeg;
        HindLeftLeg = hindLeftLeg;
        HindRightLeg = hindRightLeg;
        Proportions = proportions;
    }

    /// <summary>The model's own root under the animal's object; its origin is on the floor under the body.</summary>
    public SceneObject Root { get; }

    /// <summary>The body; everything else hangs under it.</summary>
    public SceneObject Torso { get; }

    /// <summary>The chest and belly under the torso, which swell a little with each breath.</summary>
    public SceneObject Barrel { get; }

    public SceneObject Neck { get; }
    public SceneObject Tail { get; }
    public SceneObject FrontLeftLeg { get; }
    public SceneObject FrontRightLeg { get; }
    public SceneObject HindLeftLeg { get; }
    public SceneObject HindRightLeg { get; }

    /// <summary>The soft shadow on the floor under the animal, hidden while it is carried.</summary>
    public SceneObject? Shadow { get; }

    /// <summary>The sizes the poses are worked out from.</summary>
    public AnimalProportions Proportions { get; }
}
