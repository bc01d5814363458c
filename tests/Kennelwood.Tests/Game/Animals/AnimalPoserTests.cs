using System.Numerics;
using Kennelwood.Game.Animals;
using Kennelwood.Game.Art;
using Kennelwood.Platform.Animation;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Scenes;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Animals;

public sealed class AnimalPoserTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host;
    private AnimalRig _rig = null!;
    private AnimFlags _flags = null!;
    private AnimalPoser _poser = null!;

    public AnimalPoserTests()
    {
        _host = GameHosts.Create(_folder, scene => Build(scene, DogModel.Build),
            more: r => r.Register("CatPose", scene => Build(scene, CatModel.Build)));
    }

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    private void Build(Scene scene, Func<SceneObject, Kennelwood.Platform.Rendering.Color?, AnimalRig> model)
    {
        var animal = scene.CreateObject("Animal");
        _rig = model(animal, null);
        _flags = animal.AddComponent<AnimFlags>();
        _poser = animal.AddComponent<AnimalPoser>();
        _poser.rig = _rig;
        _poser.animator = _flags;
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
        float restY = _rig.Torso.LocalPosition.Y;
        var restHind = Foot(_rig.HindLeftLeg);

        _flags.SetBool("CanSit", true);
        _host.Frame();
        float afterOneFrame = restY - _rig.Torso.LocalPosition.Y;
        Assert.InRange(afterOneFrame, 0.0001f, _rig.SitDrop * 0.5f);

        _host.Seconds(2);
        Assert.Equal(restY - _rig.SitDrop, _rig.Torso.LocalPosition.Y, 3);
        Assert.True(Foot(_rig.HindLeftLeg).Z < -0.8f, "the hind feet should point forward along the floor");
        Assert.True(Foot(_rig.HindRightLeg).Z < -0.8f);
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
        _host.Seconds(1);
        float forward = 0f;
        float backward = 0f;
        for (int i = 0; i < 60; i++)
        {
            _host.Frame();
            float z = Foot(_rig.FrontLeftLeg).Z;
            forward = MathF.Min(forward, z);
            backward = MathF.Max(backward, z);
            // The diagonal partner moves with it, the other front leg against it.
            Assert.Equal(z, Foot(_rig.HindRightLeg).Z, 4);
            Assert.Equal(-z, Foot(_rig.FrontRightLeg).Z, 4);
        }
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
        Assert.True(Quaternion.Dot(restTorso, _rig.Torso.LocalRotation) < 0.995f, "the carried body should tilt");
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
        _host.Seconds(1);

        Assert.Equal(leg, _rig.FrontLeftLeg.LocalRotation);
    }
}
