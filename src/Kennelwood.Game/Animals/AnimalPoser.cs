using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Platform.Animation;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Game.Animals;

/// <summary>
/// Poses a low-poly animal from its animation flags every frame, in game time, from a few sines and springs: legs
/// swing in diagonal pairs at a pace that follows its speed, the body bobs, the chest breathes, the tail wags as
/// cheerfully as its needs allow, the head turns to a player close by. It sits, and lies down after sitting a while;
/// dips its head into the bowl to eat; sways in the carrier's arms with each step; shakes itself when told to. Each
/// pose fades in and out, so switching flags never makes the model jump.
/// </summary>
public sealed class AnimalPoser : Component
{
    private const float BlendRate = 7f;
    private const float LieBlendRate = 3.5f;
    private const float LegSwing = 0.5f;
    private const float SitPitch = 0.42f;
    private const float HindFold = 1.15f;
    private const float LieFrontLegs = 1.45f;
    private const float LieHindLegs = 1.55f;
    private const float LieHindSplay = 0.55f;
    private const float EatDip = 1.05f;
    private const float EatLean = 0.16f;
    private const float CarryPitch = 0.3f;
    private const float CarryRoll = 0.12f;

    /// <summary>Left standing with nothing to do, it sits after this long, and lies down after sitting this much longer.</summary>
    public const float SettleSeconds = 6f;
    public const float LieDownSeconds = 5f;

    /// <summary>A shake: a few fast twists of the body that swell and die away.</summary>
    public const float ShakeSeconds = 1.1f;
    private const float ShakeTwists = 7f;
    private const float ShakeRoll = 0.32f;
    private const int ShakeDrops = 40;

    /// <summary>The head turns to a player nearer than this, and lets go again a little further away.</summary>
    public const float LookRange = 3.5f;
    private const float LookLetGo = 0.6f;
    public const float MaxLookYaw = 1.1f;
    // Further round than this the player is behind its back, out of sight.
    private const float BlindBehind = 2.1f;
    public const float MaxLookUp = 0.5f;
    public const float MaxLookDown = 0.35f;
    private const float LookStiffness = 6f;

    private const float BreathDepth = 0.03f;
    private const float CarryStepLength = 0.75f;
    private const float CarrierWalkSpeed = 3.5f;

    /// <summary>Without needs to go by (no cage, or an empty one), an animal is fairly cheerful.</summary>
    private const float DefaultCheer = 0.7f;

    public AnimFlags? animator;
    public AnimalRig? rig;

    /// <summary>The player's eye: when it comes near, the animal turns its head to it.</summary>
    public SceneObject? player;

    /// <summary>The needs of the cage the animal lives in: fed and happy it wags fast, hungry slowly.</summary>
    public AnimalStatsHandler? needs;

    /// <summary>Whether, left standing idle, it sits and then lies down by itself (not on a care station's table).</summary>
    public bool settlesWhenIdle = true;

    /// <summary>Drops thrown off by a shake.</summary>
    public ParticleEmitter? shakeSpray;

    private const int Torso = 0;
    private const int Neck = 1;
    private const int Tail = 2;
    private const int FrontLeft = 3;
    private const int FrontRight = 4;
    private const int HindLeft = 5;
    private const int HindRight = 6;
    private const int ModelRoot = 7;
    private const int Parts = 8;

    // The pose each part was built in; every frame's pose is an offset from it.
    private readonly Vector3[] _restPositions = new Vector3[Parts];
    private readonly Quaternion[] _restRotations = new Quaternion[Parts];
    private Vector3 _restBarrelScale = Vector3.One;
    private SceneObject? _restOf;
    private float _stridePhase;
    private float _wagPhase;
    private float _breathPhase;
    private float _carryPhase;
    private float _clock;
    private float _idleSeconds;
    private float _sitSeconds;
    private float _shakeSeconds = -1f;
    private float _exertion;
    private float _speed;
    private Vector3 _lastPosition;
    private bool _hasLastPosition;
    private bool _looking;
    private DampedSpring _lookYaw;
    private DampedSpring _lookPitch;

    /// <summary>How much of each pose shows, from 0 to 1.</summary>
    public float WalkWeight { get; private set; }

    public float SitWeight { get; private set; }

    public float LieWeight { get; private set; }

    public float EatWeight { get; private set; }

    public float CarryWeight { get; private set; }

    /// <summary>How strongly the body twists in a shake now; 0 when not shaking.</summary>
    public float ShakeWeight { get; private set; }

    public bool IsShaking => _shakeSeconds >= 0f;

    /// <summary>How cheerful the tail is, from 0 (hungry or sad: slow and low) to 1 (fed and happy: fast and high).</summary>
    public float Cheer { get; private set; } = DefaultCheer;

    /// <summary>How far the head is turned to the player, in radians: left positive, and up positive.</summary>
    public float LookYaw => _lookYaw.Value;

    public float LookPitch => _lookPitch.Value;

    /// <summary>How much the carried animal sways with the carrier's steps, from 0 (standing still) to 1.</summary>
    public float CarrySway { get; private set; }

    /// <summary>Starts a shake (after a bath): the body twists a few times, drops fly off, and it ends by itself.</summary>
    public void Shake()
    {
        _shakeSeconds = 0f;
        shakeSpray?.Emit(ShakeDrops);
    }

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
        bool walking = animator is not null && (animator.GetBool("CanWalk") || animator.GetBool("CanMove"));
        bool eating = animator?.GetBool("CanEat") ?? false;
        bool carried = animator?.GetBool("PickedUp") ?? false;
        bool told = animator?.GetBool("CanSit") ?? false;
        float travelled = Travelled(carried, dt);

        if (_shakeSeconds >= 0f)
        {
            _shakeSeconds += dt;
            if (_shakeSeconds >= ShakeSeconds)
            {
                _shakeSeconds = -1f;
            }
        }
        bool shaking = IsShaking;
        bool busy = walking || eating || carried || shaking;
        _idleSeconds = busy ? 0f : _idleSeconds + dt;
        bool sits = !busy && (told || (settlesWhenIdle && _idleSeconds >= SettleSeconds));
        _sitSeconds = sits ? _sitSeconds + dt : 0f;
        bool lies = sits && _sitSeconds >= LieDownSeconds;

        float blend = 1f - MathF.Exp(-BlendRate * dt);
        WalkWeight = Approach(WalkWeight, walking ? 1f : 0f, blend);
        SitWeight = Approach(SitWeight, sits && !lies ? 1f : 0f, blend);
        LieWeight = Approach(LieWeight, lies ? 1f : 0f, 1f - MathF.Exp(-LieBlendRate * dt));
        EatWeight = Approach(EatWeight, eating ? 1f : 0f, blend);
        CarryWeight = Approach(CarryWeight, carried ? 1f : 0f, blend);
        Cheer = Approach(Cheer, NeedsCheer(), 1f - MathF.Exp(-dt));
        ShakeWeight = shaking ? MathF.Sin(MathF.PI * _shakeSeconds / ShakeSeconds) : 0f;
        // The shadow on the floor stays behind while the animal is in someone's arms.
        if (rig.Shadow is { } shadow && shadow.ActiveSelf != CarryWeight < 0.5f)
        {
            shadow.SetActive(CarryWeight < 0.5f);
        }

        _clock += dt;
        // A walk leaves it out of breath for a while: it breathes faster and deeper.
        _exertion = walking ? MathF.Min(1f, _exertion + dt * 0.4f) : MathF.Max(0f, _exertion - dt * 0.08f);
        float breathsPerSecond = (0.45f + 1.6f * _exertion) * (1f - 0.4f * LieWeight);
        _breathPhase = (_breathPhase + dt * breathsPerSecond * MathF.Tau) % MathF.Tau;
        if (WalkWeight > 0f)
        {
            // The pace follows the ground it covers; walking on the spot it keeps its usual rate.
            var size = rig.Proportions;
            float cycles = _speed > 0.05f ? _speed / size.StrideLength : size.StrideRate;
            _stridePhase = (_stridePhase + dt * cycles * MathF.Tau * WalkWeight) % MathF.Tau;
        }
        float wagSpeed = 3f + 12f * Cheer + 3f * WalkWeight;
        _wagPhase = (_wagPhase + dt * wagSpeed) % MathF.Tau;
        if (carried)
        {
            _carryPhase = (_carryPhase + travelled / CarryStepLength * MathF.PI) % MathF.Tau;
        }
        CarrySway = Approach(CarrySway, carried ? Math.Clamp(_speed / CarrierWalkSpeed, 0f, 1f) : 0f, blend);

        Look(rig, dt, watching: !eating && !carried && !shaking);
        Apply(rig);
    }

    /// <summary>
    /// How far the animal (or, in someone's arms, its carrier) moved this frame along the floor, and its smoothed speed.
    /// The carrier's eye is used so that turning to look around does not read as walking.
    /// </summary>
    private float Travelled(bool carried, float dt)
    {
        var mover = carried && Owner.Parent is { } carrier ? carrier : Owner;
        var position = mover.Position;
        float distance = 0f;
        if (_hasLastPosition && dt > 0f)
        {
            var step = position - _lastPosition;
            distance = MathF.Sqrt(step.X * step.X + step.Z * step.Z);
            // A teleport or a first frame in new arms is no step.
            if (distance > 1f)
            {
                distance = 0f;
            }
            _speed += (distance / dt - _speed) * (1f - MathF.Exp(-10f * dt));
        }
        _lastPosition = position;
        _hasLastPosition = true;
        return distance;
    }

    private float NeedsCheer()
    {
        if (needs is null || !needs.HasAnimal)
        {
            return DefaultCheer;
        }
        int lowest = Math.Min(needs.moodValue, needs.hungerValue);
        return Math.Clamp((lowest - 25) / 65f, 0f, 1f);
    }

    /// <summary>Turns the head towards the player within the neck's reach, on a spring; back to the front when they leave.</summary>
    private void Look(AnimalRig r, float dt, bool watching)
    {
        float yaw = 0f;
        float pitch = 0f;
        bool wasLooking = _looking;
        _looking = false;
        if (watching && player is { } eye && eye.ActiveInHierarchy)
        {
            var to = eye.Position - r.Neck.Position;
            float reach = LookRange + (wasLooking ? LookLetGo : 0f);
            if (to.LengthSquared() < reach * reach)
            {
                _looking = true;
                // In the body's own frame: forward is -z, up is +y.
                var local = Vector3.Transform(to, Quaternion.Inverse(r.Torso.Rotation));
                float round = MathF.Atan2(-local.X, -local.Z);
                if (MathF.Abs(round) < BlindBehind)
                {
                    yaw = Math.Clamp(round, -MaxLookYaw, MaxLookYaw);
                    pitch = Math.Clamp(MathF.Atan2(local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z)), -MaxLookDown, MaxLookUp);
                }
            }
        }
        _lookYaw.Step(yaw, LookStiffness, dt);
        _lookPitch.Step(pitch, LookStiffness, dt);
    }

    private void Apply(AnimalRig r)
    {
        var size = r.Proportions;
        float stride = MathF.Sin(_stridePhase);
        float swing = stride * LegSwing * WalkWeight * (1f - CarryWeight);
        float step = MathF.Sin(_carryPhase) * CarrySway * CarryWeight;
        float dangle = (MathF.Sin(_clock * 2.5f) * 0.12f + step * 0.2f) * CarryWeight;
        float twist = MathF.Sin(_shakeSeconds * ShakeTwists * MathF.Tau) * ShakeRoll * ShakeWeight;

        // The whole model: leans over the bowl to reach it, and rocks in the carrier's arms with each step.
        var rootOffset = new Vector3(0f, 0.02f * MathF.Abs(step), -size.EatReach * EatWeight + 0.03f * step);
        Set(r.Root, ModelRoot, rootOffset, ModelKit.Pitch(0.07f * step));

        // The body: lowers and leans back to sit, lowers flat to lie, bobs and rolls with the stride, tilts in the
        // carrier's arms, twists in a shake.
        float bob = MathF.Abs(stride) * 0.018f * WalkWeight;
        var torsoOffset = new Vector3(0f, -size.SitDrop * SitWeight - size.LieDrop * LieWeight - 0.03f * EatWeight + bob, 0f);
        float torsoPitch = SitPitch * SitWeight - EatLean * EatWeight + CarryPitch * CarryWeight;
        float torsoRoll = CarryRoll * CarryWeight + twist + stride * 0.04f * WalkWeight;
        Set(r.Torso, Torso, torsoOffset, ModelKit.Pitch(torsoPitch) * ModelKit.Roll(torsoRoll));

        // A breath swells the chest and belly a little; out of breath, faster and deeper.
        float breath = MathF.Sin(_breathPhase) * BreathDepth * (1f + 0.6f * _exertion) * (1f - 0.7f * WalkWeight);
        r.Barrel.LocalScale = _restBarrelScale * new Vector3(1f + breath, 1f + breath, 1f + 0.3f * breath);

        // Front legs stay upright under a leaning body and stretch forward when lying; hind legs fold forward along
        // the floor to sit and tuck out to the sides to lie.
        float frontSit = -SitPitch * SitWeight + LieFrontLegs * LieWeight + EatLean * EatWeight;
        float hindSit = HindFold * SitWeight + LieHindLegs * LieWeight + EatLean * EatWeight;
        float carryLegs = -CarryPitch * CarryWeight;
        float splay = LieHindSplay * LieWeight;
        Set(r.FrontLeftLeg, FrontLeft, Vector3.Zero, ModelKit.Pitch(swing + frontSit + carryLegs + dangle));
        Set(r.FrontRightLeg, FrontRight, Vector3.Zero, ModelKit.Pitch(-swing + frontSit + carryLegs - dangle));
        Set(r.HindLeftLeg, HindLeft, Vector3.Zero, ModelKit.Yaw(splay) * ModelKit.Pitch(-swing + hindSit + carryLegs - dangle));
        Set(r.HindRightLeg, HindRight, Vector3.Zero, ModelKit.Yaw(-splay) * ModelKit.Pitch(swing + hindSit + carryLegs + dangle));

        // The head goes down into the bowl and chews, keeps level while sitting, nods a little with the stride, turns
        // to the player, and swings against the body in a shake.
        float chew = MathF.Sin(_clock * 9f) * 0.06f * EatWeight;
        float nod = MathF.Sin(_stridePhase * 2f) * 0.04f * WalkWeight;
        float neckPitch = -EatDip * EatWeight + chew - 0.3f * SitWeight + 0.08f * LieWeight - 0.2f * CarryWeight + nod + _lookPitch.Value;
        var neckOffset = new Vector3(0f, -0.05f * EatWeight, -0.04f * EatWeight);
        Set(r.Neck, Neck, neckOffset, ModelKit.Yaw(_lookYaw.Value) * ModelKit.Pitch(neckPitch) * ModelKit.Roll(-0.7f * twist));

        // The tail wags, fast and high when the animal is fed and happy, slow and low when it is hungry; it rests low
        // when sitting and along the floor when lying.
        float wagWidth = (0.12f + 0.33f * Cheer + 0.1f * WalkWeight) * (1f - 0.6f * SitWeight) * (1f - 0.3f * LieWeight);
        float wag = MathF.Sin(_wagPhase) * wagWidth - 1.5f * twist;
        float droop = 0.45f * (1f - Cheer);
        Set(r.Tail, Tail, Vector3.Zero, ModelKit.Yaw(wag) * ModelKit.Pitch(droop + 0.6f * SitWeight + 0.7f * LieWeight + 0.3f * CarryWeight));
    }

    private static float Approach(float weight, float target, float blend)
    {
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
        Capture(ModelRoot, r.Root);
        _restBarrelScale = r.Barrel.LocalScale;
    }

    private void Capture(int index, SceneObject part)
    {
        _restPositions[index] = part.LocalPosition;
        _restRotations[index] = part.LocalRotation;
    }
}
