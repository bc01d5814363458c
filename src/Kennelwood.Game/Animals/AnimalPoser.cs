using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Platform.Animation;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Game.Animals;

/// <summary>
/// Poses a low-poly animal from its animation flags every frame, in game time: legs swing while it walks, it sits
/// with folded hind legs, dips its head to eat, and dangles with a tilted body while carried. Each pose fades in
/// and out, so switching flags never makes the model jump.
/// </summary>
public sealed class AnimalPoser : Component
{
    private const float BlendRate = 7f;
    private const float LegSwing = 0.5f;
    private const float SitPitch = 0.42f;
    private const float HindFold = 1.15f;
    private const float EatDip = 0.7f;
    private const float CarryPitch = 0.3f;
    private const float CarryRoll = 0.12f;

    public AnimFlags? animator;
    public AnimalRig? rig;

    private const int Torso = 0;
    private const int Neck = 1;
    private const int Tail = 2;
    private const int FrontLeft = 3;
    private const int FrontRight = 4;
    private const int HindLeft = 5;
    private const int HindRight = 6;

    // The pose each part was built in; every frame's pose is an offset from it.
    private readonly Vector3[] _restPositions = new Vector3[7];
    private readonly Quaternion[] _restRotations = new Quaternion[7];
    private SceneObject? _restOf;
    private float _stridePhase;
    private float _clock;

    /// <summary>How much of each pose shows, from 0 to 1.</summary>
    public float WalkWeight { get; private set; }

    public float SitWeight { get; private set; }

    public float EatWeight { get; private set; }

    public float CarryWeight { get; private set; }

    protected override void Update()
    {
        if (rig is null)
        {
            return;
        }
        if (_restOf != rig.Torso)
        {
            CaptureRest(rig);
        }

        float dt = GameTime.DeltaTime;
        float blend = 1f - MathF.Exp(-BlendRate * dt);
        bool walking = animator is not null && (animator.GetBool("CanWalk") || animator.GetBool("CanMove"));
        WalkWeight = Approach(WalkWeight, walking, blend);
        SitWeight = Approach(SitWeight, animator?.GetBool("CanSit") ?? false, blend);
        EatWeight = Approach(EatWeight, animator?.GetBool("CanEat") ?? false, blend);
        CarryWeight = Approach(CarryWeight, animator?.GetBool("PickedUp") ?? false, blend);
        // The shadow on the floor stays behind while the animal is in someone's arms.
        if (rig.Shadow is { } shadow && shadow.ActiveSelf != CarryWeight < 0.5f)
        {
            shadow.SetActive(CarryWeight < 0.5f);
        }

        _clock += dt;
        if (WalkWeight > 0f)
        {
            _stridePhase = (_stridePhase + dt * rig.StrideRate * MathF.Tau * WalkWeight) % MathF.Tau;
        }
        Apply(rig);
    }

    private void Apply(AnimalRig r)
    {
        float stride = MathF.Sin(_stridePhase);
        float swing = stride * LegSwing * WalkWeight * (1f - CarryWeight);
        float dangle = MathF.Sin(_clock * 2.5f) * 0.12f * CarryWeight;

        // The body: lowers and leans back to sit, bobs with the stride, tilts in the carrier's arms.
        float bob = MathF.Abs(stride) * 0.015f * WalkWeight;
        var torsoOffset = new Vector3(0f, -r.SitDrop * SitWeight - 0.02f * EatWeight + bob, 0f);
        float torsoPitch = SitPitch * SitWeight - 0.06f * EatWeight + CarryPitch * CarryWeight;
        Set(r.Torso, Torso, torsoOffset, ModelKit.Pitch(torsoPitch) * ModelKit.Roll(CarryRoll * CarryWeight));

        // Front legs stay upright under a leaning body; hind legs fold forward along the floor when sitting.
        float frontSit = -SitPitch * SitWeight;
        float hindSit = HindFold * SitWeight;
        float carryLegs = -CarryPitch * CarryWeight;
        Set(r.FrontLeftLeg, FrontLeft, Vector3.Zero, ModelKit.Pitch(swing + frontSit + carryLegs + dangle));
        Set(r.FrontRightLeg, FrontRight, Vector3.Zero, ModelKit.Pitch(-swing + frontSit + carryLegs - dangle));
        Set(r.HindLeftLeg, HindLeft, Vector3.Zero, ModelKit.Pitch(-swing + hindSit + carryLegs - dangle));
        Set(r.HindRightLeg, HindRight, Vector3.Zero, ModelKit.Pitch(swing + hindSit + carryLegs + dangle));

        // The head dips to the bowl and chews, keeps level while sitting, and nods a little with the stride.
        float chew = MathF.Sin(_clock * 9f) * 0.06f * EatWeight;
        float nod = MathF.Sin(_stridePhase * 2f) * 0.04f * WalkWeight;
        float neckPitch = -EatDip * EatWeight + chew - 0.3f * SitWeight - 0.2f * CarryWeight + nod;
        Set(r.Neck, Neck, new Vector3(0f, -0.04f * EatWeight, -0.03f * EatWeight), ModelKit.Pitch(neckPitch));

        // The tail wags, faster on the move, and rests low when the animal sits.
        float wagSpeed = 6f + 6f * WalkWeight;
        float wag = MathF.Sin(_clock * wagSpeed) * (0.25f + 0.2f * WalkWeight) * (1f - 0.6f * SitWeight);
        Set(r.Tail, Tail, Vector3.Zero, ModelKit.Yaw(wag) * ModelKit.Pitch(0.6f * SitWeight + 0.3f * CarryWeight));
    }

    private static float Approach(float weight, bool on, float blend)
    {
        float target = on ? 1f : 0f;
        float next = weight + (target - weight) * blend;
        // Settle exactly once close, so a pose that is off really is off.
        return MathF.Abs(next - target) < 0.001f ? target : next;
    }

    private void Set(SceneObject part, int index, Vector3 offset, Quaternion turn)
    {
        part.LocalPosition = _restPositions[index] + offset;
        part.LocalRotation = _restRotations[index] * turn;
    }

    private void CaptureRest(AnimalRig r)
    {
        _restOf = r.Torso;
        Capture(Torso, r.Torso);
        Capture(Neck, r.Neck);
        Capture(Tail, r.Tail);
        Capture(FrontLeft, r.FrontLeftLeg);
        Capture(FrontRight, r.FrontRightLeg);
        Capture(HindLeft, r.HindLeftLeg);
        Capture(HindRight, r.HindRightLeg);
    }

    private void Capture(int index, SceneObject part)
    {
        _restPositions[index] = part.LocalPosition;
        _restRotations[index] = part.LocalRotation;
    }
}
