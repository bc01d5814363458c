/*
 * Checks how AnimalPoser turns animation flags, the player's position, the cage's needs and the
 * animal's own movement into poses of a dog or cat rig. Each test loads a scene, sets flags or
 * moves objects, runs frames, and then reads the rig's joints and the poser's weights. Loading
 * runs Build, which fills the shared fields, so they mean nothing before it. Poses blend over
 * time, so most checks wait a second or two first. The animal faces -z, and a positive look yaw
 * turns to its left.
 */
using System.Numerics;
using Kennelwood.Game.Animals;
using Kennelwood.Game.Art;
using Kennelwood.Platform.Animation;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Animals;

public sealed class AnimalPoserTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's folder, host or
    /// rig.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host;
    /// <summary>
    /// Build assigns these again at every load, so a reference kept from before a load belongs to
    /// the earlier scene.
    /// </summary>
    private AnimalRig _rig = null!;
    private AnimFlags _flags = null!;
    private AnimalPoser _poser = null!;
    private SceneObject _animal = null!;
    private SceneObject _player = null!;
    private AnimalStatsHandler _needs = null!;

    public AnimalPoserTests()
    {
        // Two scenes share one Build and differ in the model passed in: the fixture scene gets the
        // dog, CatPose the cat.
        _host = GameHosts.Create(_folder, scene => Build(scene, DogModel.Build),
            more: r => r.Register("CatPose", scene => Build(scene, CatModel.Build)));
    }

    public void Dispose()
    {
        // The host was created on the folder, so it is shut down before the folder goes.
        _host.Dispose();
        _folder.Dispose();
    }

    private void Build(Scene scene, Func<SceneObject, Kennelwood.Platform.Rendering.Color?, AnimalRig> model)
    {
        var animal = scene.CreateObject("Animal");
        _animal = animal;
        _rig = model(animal, null);
        _flags = animal.AddComponent<AnimFlags>();
        _poser = animal.AddComponent<AnimalPoser>();
        _poser.rig = _rig;
        _poser.animator = _flags;
        // The player's eye starts far off, where the animal pays it no attention.
        _player = scene.CreateObject("PlayerEye");
        _player.LocalPosition = new Vector3(0f, 1.6f, 40f);
        _poser.player = _player;
        // The object's name is the prefix of its stored keys, which is why the tail test writes
        // CageHasAnimal. Renaming the object would break that test.
        _needs = scene.CreateObject("Cage").AddComponent<AnimalStatsHandler>();
        _poser.needs = _needs;
    }

    /// <summary>Where a leg's foot points, in its body's frame: -y is straight down, -z forward.</summary>
    private static Vector3 Foot(SceneObject leg) => Vector3.Transform(-Vector3.UnitY, leg.LocalRotation);

    /// <summary>Where the head's front points, in the body's frame.</summary>
    private static Vector3 Nose(SceneObject neck) => Vector3.Transform(-Vector3.UnitZ, neck.LocalRotation);

    [Theory]
    [InlineData(GameHosts.Fixture)]
    [InlineData("CatPose")]
    public void Sitting_lowers_the_body_gradually_folds_the_hind_legs_and_standing_undoes_it(string scene)
    {
        _host.Load(scene);
        // The rest pose is read before the flag is set, since it is the base for both the drop and
        // the return.
        float restY = _rig.Torso.LocalPosition.Y;
        var restHind = Foot(_rig.HindLeftLeg);

        _flags.SetBool("CanSit", true);
        _host.Frame();
        float afterOneFrame = restY - _rig.Torso.LocalPosition.Y;
        // After one frame the body must have moved, but by no more than half the drop. That rules
        // out both a late start and a jump into the pose.
        Assert.InRange(afterOneFrame, 0.0001f, _rig.Proportions.SitDrop * 0.5f);

        _host.Seconds(2);
        Assert.Equal(restY - _rig.Proportions.SitDrop, _rig.Torso.LocalPosition.Y, 3);
        // The foot direction has length one, so z below -0.8 means the leg has swung more than 53
        // degrees from straight down.
        Assert.True(Foot(_rig.HindLeftLeg).Z < -0.8f, "the hind feet should point forward along the floor");
        Assert.True(Foot(_rig.HindRightLeg).Z < -0.8f);
        // The comparison is exact, so the blend has to reach its end value and not merely creep
        // towards it.
        Assert.Equal(1f, _poser.SitWeight);

        _flags.SetBool("CanSit", false);
        _host.Seconds(2);
        Assert.Equal(restY, _rig.Torso.LocalPosition.Y, 4);
        Assert.Equal(restHind.Z, Foot(_rig.HindLeftLeg).Z, 3);
    }

    [Theory]
    [InlineData("CanWalk")]
    [InlineData("CanMove")]
    public void Legs_swing_in_diagonal_pairs_only_while_walking(string flag)
    {
        _host.Load(GameHosts.Fixture);
        _host.Seconds(1);
        Assert.Equal(0f, Foot(_rig.FrontLeftLeg).Z, 5);

        _flags.SetBool(flag, true);
        // This second lets the walk blend in, so the extremes below come from a full stride.
        _host.Seconds(1);
        float forward = 0f;
        float backward = 0f;
        for (int i = 0; i < 60; i++)
        {
            _host.Frame();
            float z = Foot(_rig.FrontLeftLeg).Z;
            // Forward is -z, so the furthest reach forward is the minimum and the furthest back is
            // the maximum.
            forward = MathF.Min(forward, z);
            backward = MathF.Max(backward, z);
            // The diagonal partner moves with it, the other front leg against it.
            Assert.Equal(z, Foot(_rig.HindRightLeg).Z, 4);
            Assert.Equal(-z, Foot(_rig.FrontRightLeg).Z, 4);
        }
        // A z of 0.3 is a swing of about 17 degrees from straight down.
        Assert.True(forward < -0.3f && backward > 0.3f, $"the stride should swing both ways, got {forward}..{backward}");

        _flags.SetBool(flag, false);
        _host.Seconds(2);
        Assert.Equal(0f, Foot(_rig.FrontLeftLeg).Z, 4);
    }

    [Fact]
    public void Eating_dips_the_head_and_being_carried_tilts_the_body()
    {
        _host.Load(GameHosts.Fixture);
        _host.Seconds(1);
        float restNoseY = Nose(_rig.Neck).Y;
        var restTorso = _rig.Torso.LocalRotation;

        _flags.SetBool("CanEat", true);
        _host.Seconds(2);
        Assert.True(Nose(_rig.Neck).Y < restNoseY - 0.4f, "the head should dip towards the bowl");

        _flags.SetBool("CanEat", false);
        _flags.SetBool("PickedUp", true);
        _host.Seconds(2);
        // The dot is the cosine of half the turn, so below 0.995 means a tilt of more than about
        // 11 degrees.
        Assert.True(Quaternion.Dot(restTorso, _rig.Torso.LocalRotation) < 0.995f, "the carried body should tilt");
        // The eating flag was cleared first, so the head must have left the bowl even though the
        // body is tilted.
        Assert.True(Nose(_rig.Neck).Y > restNoseY - 0.4f);
    }

    [Fact]
    public void Poses_stand_still_while_game_time_is_stopped()
    {
        _host.Load(GameHosts.Fixture);
        _flags.SetBool("CanWalk", true);
        _host.Seconds(0.5);
        var leg = _rig.FrontLeftLeg.LocalRotation;

        _host.TimeScale = 0f;
        // Frames still run here, but game time does not advance, so the leg must keep exactly the
        // same rotation in mid-stride.
        _host.Seconds(1);

        Assert.Equal(leg, _rig.FrontLeftLeg.LocalRotation);
    }

    /// <summary>The tip of the nose in the world.</summary>
    private Vector3 NoseTip => _rig.Neck.FindChild("Nose")!.Position;

    /// <summary>Counts sign changes of a value sampled every frame for a while.</summary>
    private int Crossings(Func<float> value, double seconds)
    {
        int crossings = 0;
        float last = value();
        int frames = (int)(seconds / _host.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            _host.Frame();
            float now = value();
            // A sample of exactly zero is not counted, but it is kept as the last value. The run
            // 0.2, 0, -0.2 therefore counts once, on the step to -0.2, and a start from zero
            // counts its first movement.
            if (MathF.Sign(now) != MathF.Sign(last) && now != 0f)
            {
                crossings++;
            }
            last = now;
        }
        return crossings;
    }

    [Fact]
    public void The_stride_follows_the_ground_covered_and_the_body_bobs()
    {
        _host.Load(GameHosts.Fixture);
        float restY = _rig.Torso.LocalPosition.Y;
        _flags.SetBool("CanWalk", true);
        _host.Seconds(1);

        int Strides(float speed)
        {
            float lowest = float.MaxValue;
            float highest = float.MinValue;
            int crossings = 0;
            float last = Foot(_rig.FrontLeftLeg).Z;
            for (int i = 0; i < 180; i++)
            {
                // The animal is moved before the frame runs, so the poser finds the new position
                // in that same frame. The step is speed times frame length, which makes the speed
                // metres per second.
                _animal.LocalPosition += new Vector3(0f, 0f, -speed * (float)_host.FrameSeconds);
                _host.Frame();
                float z = Foot(_rig.FrontLeftLeg).Z;
                // Unlike Crossings, this counts a sample of zero twice, once going in and once
                // coming out.
                crossings += MathF.Sign(z) != MathF.Sign(last) ? 1 : 0;
                last = z;
                lowest = MathF.Min(lowest, _rig.Torso.LocalPosition.Y);
                highest = MathF.Max(highest, _rig.Torso.LocalPosition.Y);
            }
            // The tolerance of 1e-4 absorbs rounding at the lowest point of the bob, where the
            // body is back at rest height.
            Assert.True(highest - lowest > 0.01f && lowest >= restY - 1e-4f, $"the body should bob above its rest height, got {lowest - restY}..{highest - restY}");
            return crossings;
        }

        // The first run at each speed is thrown away, so the counted run starts with the stride
        // already at its pace. Its bob is still checked.
        Strides(0.8f);
        int slow = Strides(0.8f);
        Strides(2.4f);
        int fast = Strides(2.4f);
        // Three seconds at 0.8 m/s with a 0.8 m stride is three cycles (six crossings); three times as fast, nine.
        Assert.InRange(slow, 5, 7);
        // Nine cycles make eighteen crossings, so the range allows two either way.
        Assert.InRange(fast, 16, 20);
    }

    [Theory]
    [InlineData(100, 95, 14, 26)]
    [InlineData(15, 95, 2, 7)]
    public void The_tail_wags_fast_when_fed_and_happy_and_slowly_when_hungry(int hunger, int mood, int fewestWags, int mostWags)
    {
        _host.Load(GameHosts.Fixture);
        // This marks the cage as occupied, and the poser goes by its needs only then. It also
        // starts the needs clock, but the test lasts eight seconds and ends long before the first
        // counted minute could lower hunger.
        PrefStore.SetInt("CageHasAnimal", 1);
        _needs.hungerValue = hunger;
        _needs.moodValue = mood;
        // The wait lets the wagging pace settle at the new values before swings are counted.
        _host.Seconds(5);

        // Three seconds of wagging, counted as swings through the middle.
        int swings = Crossings(() => Vector3.Transform(Vector3.UnitZ, _rig.Tail.LocalRotation).X, 3);

        Assert.InRange(swings, fewestWags, mostWags);
    }

    [Fact]
    public void Without_a_cage_to_go_by_the_tail_wags_at_a_middling_pace()
    {
        _host.Load(GameHosts.Fixture);
        _host.Seconds(2);
        // The handler is still wired to the poser here. What is missing is the CageHasAnimal key,
        // and without it the poser takes 0.7 whatever the needs hold.
        Assert.Equal(0.7f, _poser.Cheer, 3);
    }

    [Fact]
    public void Standing_idle_the_chest_breathes_in_and_out()
    {
        _host.Load(GameHosts.Fixture);
        _host.Seconds(0.5);
        float smallest = float.MaxValue;
        float largest = float.MinValue;
        // The loop has to cover a whole breath, or one of the two extremes would be missed.
        for (int i = 0; i < 240; i++)
        {
            _host.Frame();
            smallest = MathF.Min(smallest, _rig.Barrel.LocalScale.X);
            largest = MathF.Max(largest, _rig.Barrel.LocalScale.X);
        }
        // Neither range contains 1, so the chest must both shrink and swell, by one to five
        // percent.
        Assert.InRange(smallest, 0.95f, 0.99f);
        Assert.InRange(largest, 1.01f, 1.05f);
        // The breath swells the body, not the head or the legs.
        Assert.Equal(Vector3.One, _rig.Torso.LocalScale);
    }

    [Theory]
    [InlineData(GameHosts.Fixture)]
    [InlineData("CatPose")]
    public void The_head_turns_to_a_player_close_by_within_its_reach_and_back_when_they_leave(string scene)
    {
        _host.Load(scene);
        _host.Seconds(1);
        Assert.Equal(0f, _poser.LookYaw, 3);

        // Ahead and to the animal's left (-x), a little above its head.
        _player.LocalPosition = new Vector3(-1.5f, 1.2f, -1.5f);
        _host.Seconds(1.5);
        // The player stands 1.5 m ahead and 1.5 m to the left, which is 45 degrees or pi/4. The
        // margin of 0.12 radians is about 7 degrees.
        Assert.InRange(_poser.LookYaw, MathF.PI / 4f - 0.12f, MathF.PI / 4f + 0.12f);
        Assert.True(_poser.LookPitch > 0.1f, "the head should lift towards the player's eye");
        // The neck's world rotation is used here, so this checks the direction actually faced and
        // ties the sign of the yaw to a real side.
        var facing = Vector3.Transform(-Vector3.UnitZ, _rig.Neck.Rotation);
        Assert.True(facing.X < -0.5f, $"the head should face the player, faces {facing}");

        // Beside and a little behind on its right: the neck turns as far as it goes and no further.
        _player.LocalPosition = new Vector3(1.6f, 0.8f, 0.2f);
        _host.Seconds(1.5);
        // The player is about 97 degrees round to the right, beyond the neck's reach, so the yaw
        // stops at the limit with a negative sign.
        Assert.Equal(-AnimalPoser.MaxLookYaw, _poser.LookYaw, 2);

        // Right behind it, out of sight: it does not try.
        _player.LocalPosition = new Vector3(0.2f, 0.8f, 1.8f);
        _host.Seconds(1.5);
        // This spot is about 174 degrees round. The yaw returns to zero instead of staying at the
        // limit, so being out of sight differs from being out of reach.
        Assert.Equal(0f, _poser.LookYaw, 2);

        // Gone: the head comes back to the front, without swinging past it.
        _player.LocalPosition = new Vector3(0f, 1.6f, 12f);
        float furthestPast = 0f;
        for (int i = 0; i < 150; i++)
        {
            _host.Frame();
            furthestPast = MathF.Max(furthestPast, _poser.LookYaw);
        }
        Assert.Equal(0f, _poser.LookYaw, 2);
        Assert.True(furthestPast < 0.01f, $"the head swung past the front by {furthestPast}");
    }

    [Fact]
    public void Eating_and_being_carried_keep_the_head_from_turning_to_the_player()
    {
        _host.Load(GameHosts.Fixture);
        // The player stands close by, about 56 degrees to the left. The last step shows that this
        // spot does draw a look, so the zeros before it come from the flags.
        _player.LocalPosition = new Vector3(-1.5f, 1f, -1f);
        _flags.SetBool("CanEat", true);
        _host.Seconds(1.5);
        Assert.Equal(0f, _poser.LookYaw, 2);

        _flags.SetBool("CanEat", false);
        _flags.SetBool("PickedUp", true);
        _host.Seconds(1.5);
        Assert.Equal(0f, _poser.LookYaw, 2);

        _flags.SetBool("PickedUp", false);
        _host.Seconds(1.5);
        Assert.True(_poser.LookYaw > 0.5f, "set down again, it should look at the player");
    }

    [Theory]
    [InlineData(GameHosts.Fixture)]
    [InlineData("CatPose")]
    public void Sitting_a_while_it_lies_down_with_its_belly_on_the_floor(string scene)
    {
        _host.Load(scene);
        float restY = _rig.Torso.LocalPosition.Y;
        _flags.SetBool("CanSit", true);
        // Half a second before the limit the animal must be fully sitting, with no lying blended
        // in yet.
        _host.Seconds(AnimalPoser.LieDownSeconds - 0.5);
        Assert.Equal(1f, _poser.SitWeight);
        Assert.Equal(0f, _poser.LieWeight);

        // Half a second of this finishes the wait, which leaves 2.5 seconds for the change from
        // sitting to lying.
        _host.Seconds(3);
        Assert.Equal(1f, _poser.LieWeight);
        // Lying takes over from sitting, so the two drops do not add up.
        Assert.Equal(0f, _poser.SitWeight);
        Assert.Equal(restY - _rig.Proportions.LieDrop, _rig.Torso.LocalPosition.Y, 3);
        Assert.True(Foot(_rig.FrontLeftLeg).Z < -0.9f, "the front paws should stretch forward along the floor");
        var (lowest, part) = LowestPoint(_rig.Root);
        Assert.True(lowest is > -0.02f and < 0.03f, $"{part} at {lowest}");

        // Called to its bowl, it gets up.
        _flags.SetBool("CanSit", false);
        _flags.SetBool("CanWalk", true);
        _host.Seconds(2);
        Assert.Equal(0f, _poser.LieWeight);
        // One decimal is enough here because the walking body bobs above its rest height.
        Assert.Equal(restY, _rig.Torso.LocalPosition.Y, 1);
    }

    [Fact]
    public void Left_idle_it_settles_down_by_itself_unless_told_to_stand()
    {
        _host.Load(GameHosts.Fixture);
        // No flag is set, so idle time alone brings on the sitting. The extra second is for the
        // blend to finish.
        _host.Seconds(AnimalPoser.SettleSeconds + 1);
        Assert.Equal(1f, _poser.SitWeight);
        _host.Seconds(AnimalPoser.LieDownSeconds + 1);
        Assert.Equal(1f, _poser.LieWeight);

        _poser.settlesWhenIdle = false;
        // Switching the setting off while the animal is lying must also make it get up, not just
        // stop the next time.
        _host.Seconds(2);
        Assert.Equal(0f, _poser.LieWeight);
        Assert.Equal(0f, _poser.SitWeight);
        // The full time to settle and lie down passes again, so a countdown still running would
        // show as a weight above zero.
        _host.Seconds(AnimalPoser.SettleSeconds + AnimalPoser.LieDownSeconds);
        Assert.Equal(0f, _poser.SitWeight + _poser.LieWeight);
    }

    [Theory]
    [InlineData(GameHosts.Fixture)]
    [InlineData("CatPose")]
    public void Eating_holds_the_head_down_in_a_bowl_in_front_of_it(string scene)
    {
        _host.Load(scene);
        // Where the kennels put the bowl: 0.7 m ahead of the spot the animal stands on, its food 0.15 m up.
        var bowl = new Vector3(0f, 0.15f, -0.7f);
        _flags.SetBool("CanEat", true);
        _host.Seconds(1);
        // The nose is checked on each frame, so movement during the meal must stay within the bowl
        // as well.
        for (int i = 0; i < 120; i++)
        {
            _host.Frame();
            var nose = NoseTip;
            float across = new Vector2(nose.X - bowl.X, nose.Z - bowl.Z).Length();
            Assert.True(across < 0.2f, $"the nose should be over the bowl, is {across:F2} m from its middle at {nose}");
            Assert.InRange(nose.Y, 0.08f, 0.32f);
        }
    }

    [Fact]
    public void A_shake_twists_the_body_a_few_times_then_ends_and_does_not_come_back()
    {
        _host.Load(GameHosts.Fixture);
        _host.Seconds(1);
        var rest = _rig.Torso.LocalRotation;

        _poser.Shake();
        // No frame has run since the call, so the shake must be reported at once.
        Assert.True(_poser.IsShaking);
        // The Y part of the body's sideways axis changes sign as the body rolls through level.
        // Counting stops 0.05 seconds before the end, and 10 to 18 crossings are 5 to 9 full
        // twists.
        int twists = Crossings(() => Vector3.Transform(Vector3.UnitX, _rig.Torso.LocalRotation).Y, AnimalPoser.ShakeSeconds - 0.05);
        Assert.InRange(twists, 10, 18);

        _host.Seconds(0.2);
        Assert.False(_poser.IsShaking);
        for (int i = 0; i < 180; i++)
        {
            _host.Frame();
            Assert.Equal(0f, _poser.ShakeWeight);
            Assert.True(Quaternion.Dot(rest, _rig.Torso.LocalRotation) > 0.9999f, "the body should be still again");
        }
    }

    [Fact]
    public void Carried_it_sways_with_the_carriers_steps_and_settles_when_they_stop()
    {
        _host.Load(GameHosts.Fixture);
        var carrier = _host.Scene.CreateObject("Carrier");
        // From here the animal moves only through its parent. Its local position stays the same,
        // so the sway has to come from movement in the world.
        _animal.SetParent(carrier, keepWorldPose: false);
        _flags.SetBool("PickedUp", true);
        _host.Seconds(1);
        Assert.Equal(0f, _poser.CarrySway, 3);
        var still = _rig.Root.LocalRotation;

        // Turning on the spot is no step.
        for (int i = 0; i < 60; i++)
        {
            // The angle grows by 0.05 radians a frame to 2.95, nearly half a turn, while the
            // position stays put.
            carrier.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.05f);
            _host.Frame();
        }
        Assert.Equal(0f, _poser.CarrySway, 3);

        float lowest = float.MaxValue;
        float highest = float.MinValue;
        for (int i = 0; i < 120; i++)
        {
            carrier.LocalPosition += new Vector3(0f, 0f, -3.5f * (float)_host.FrameSeconds);
            _host.Frame();
            // The Z part of the root's up axis is its lean, negative towards the front. A value of
            // 0.03 is a tilt of about 1.7 degrees.
            float tilt = Vector3.Transform(Vector3.UnitY, _rig.Root.LocalRotation).Z;
            lowest = MathF.Min(lowest, tilt);
            highest = MathF.Max(highest, tilt);
        }
        Assert.True(_poser.CarrySway > 0.8f);
        Assert.True(lowest < -0.03f && highest > 0.03f, $"the body should rock both ways, got {lowest}..{highest}");

        _host.Seconds(1.5);
        Assert.Equal(0f, _poser.CarrySway, 3);
        // The root is compared with the carried pose taken before any step, so the rocking must
        // leave no tilt behind.
        Assert.True(Quaternion.Dot(still, _rig.Root.LocalRotation) > 0.9999f);
    }

    /// <summary>The lowest point of every mesh's bounding box under the object, in the world.</summary>
    private static (float, string) LowestPoint(SceneObject root)
    {
        float lowest = float.MaxValue;
        string name = "";
        foreach (var renderer in root.GetComponentsInChildren<Kennelwood.Platform.Rendering.MeshRenderer>())
        {
            // The shadow is not part of the body, and counting it could hide how high the belly
            // is.
            if (renderer.Owner.Name == "GroundShadow")
            {
                continue;
            }
            var m = renderer.Owner.WorldMatrix;
            for (int corner = 0; corner < 8; corner++)
            {
                // The three bits of the corner number choose the sides: corner 5 is binary 101 and
                // gives (0.5, -0.5, 0.5).
                var p = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                // The corners are drawn in to 0.4 before the transform, so the result lies
                // somewhat inside the full box. The floor limits in the lying test depend on this
                // factor.
                float y = Vector3.Transform(p * 0.8f, m).Y;
                if (y < lowest)
                {
                    lowest = y;
                    name = renderer.Owner.Parent!.Name + "/" + renderer.Owner.Name;
                }
            }
        }
        return (lowest, name);
    }
}
