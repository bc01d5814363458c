/*
 * Checks when footsteps sound, which surface they sound like, and when they must stay silent. The
 * first tests move a bare object over a small two-surface map by setting its position before each
 * frame, so distance and speed are exact. The later ones start a real shelter level, to check its
 * surface map at known objects and to walk the player with the keyboard. Sounds are read from the
 * host's running list of one-shots, so a test compares counts before and after a movement.
 */
using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Player;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Scenes;
using Kennelwood.Tests.Playthroughs;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Player;

public sealed class FootstepsTests : IDisposable
{
    /// <summary>
    /// Metres per second; WalkX multiplies it by the frame's length.
    /// </summary>
    private const float WalkSpeed = 4.2f;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>A walker over lawn with a tiled floor from x = 5 to 10.</summary>
    private (HeadlessHost Host, SceneObject Walker, AudioSource Source) Walker()
    {
        // Both are filled in by the scene builder, which runs during Load, so they are set by the
        // time the tuple is returned.
        SceneObject walker = null!;
        AudioSource source = null!;
        var host = new HeadlessHost(_folder.Path, r => r.Register("S", scene =>
        {
            walker = scene.CreateObject("Walker");
            var steps = walker.AddComponent<Footsteps>();
            source = steps.Source = walker.AddComponent<AudioSource>();
            steps.Surfaces = new SurfaceMap(FootstepSurface.Grass);
            steps.Surfaces.Add(new Vector2(5f, -5f), new Vector2(10f, 5f), 0.04f, FootstepSurface.Tile);
        })).Load("S");
        host.Frame();
        return (host, walker, source);
    }

    /// <summary>
    /// The list keeps growing for the life of the host, so this gives the steps so far, not those
    /// of the last frame.
    /// </summary>
    private static List<AudioClip> Steps(HeadlessHost host, AudioSource source) =>
        host.Sound.OneShots.Where(o => o.Source == source).Select(o => o.Clip).ToList();

    /// <summary>
    /// Moves first and then runs the frame, so the component sees one small shift per frame. The
    /// walker may end up to one frame's travel beyond toX.
    /// </summary>
    private static void WalkX(HeadlessHost host, SceneObject walker, float toX)
    {
        float dt = (float)host.FrameSeconds;
        while (walker.Position.X < toX)
        {
            walker.Position += new Vector3(WalkSpeed * dt, 0f, 0f);
            host.Frame();
        }
    }

    [Fact]
    public void Walking_steps_once_a_stride_after_a_quick_first_step_on_the_surface_underfoot_and_standing_makes_none()
    {
        var (host, walker, source) = Walker();
        // A deconstructed tuple cannot be declared with using, so this second name is what
        // disposes the host.
        using var _ = host;

        host.Seconds(2);
        Assert.Empty(Steps(host, source));

        WalkX(host, walker, 10f);
        var steps = Steps(host, source);
        // The first step 0.35 m in, then one every 1.7 m: at 0.35, 2.05, 3.75, 5.45, 7.15 and 8.85 m.
        int expected = 1 + (int)((10f - Footsteps.FirstStepAfter) / Footsteps.StrideLength);
        // With a first step at 0.35 m and a stride of 1.7 m, (10 - 0.35) / 1.7 is 5.68, cut to 5,
        // plus the first step makes 6.
        Assert.Equal(expected, steps.Count);
        // The tiles begin at x = 5, so the steps at 0.35, 2.05 and 3.75 m fall on grass and the
        // remaining three on tile.
        Assert.All(steps.Take(3), clip => Assert.Contains(clip, FootstepSounds.For(FootstepSurface.Grass)));
        Assert.All(steps.Skip(3), clip => Assert.Contains(clip, FootstepSounds.For(FootstepSurface.Tile)));
        // Never the same take twice running.
        for (int i = 1; i < steps.Count; i++)
        {
            Assert.NotSame(steps[i - 1], steps[i]);
        }
        Assert.InRange(source.Pitch, 0.93f, 1.07f);

        host.Seconds(2);
        Assert.Equal(expected, Steps(host, source).Count);
    }

    [Fact]
    public void Being_moved_by_the_level_or_creeping_along_a_wall_makes_no_step()
    {
        var (host, walker, source) = Walker();
        using var _ = host;

        // Jumps of 30 m in a single frame, out and back, are far longer than a stride yet must not
        // count as walking.
        walker.Position = new Vector3(30f, 0f, 0f);
        host.Frame();
        walker.Position = new Vector3(0f, 0f, 0f);
        host.Frame();
        // 120 frames of 3 mm add up to 0.36 m, just past the 0.35 m of the first step, so distance
        // alone would sound a step; the slow pace must prevent it.
        for (int i = 0; i < 120; i++)
        {
            // Pressed against a wall, the body slides a few millimetres a frame.
            walker.Position += new Vector3(0.003f, 0f, 0f);
            host.Frame();
        }
        Assert.Empty(Steps(host, source));
    }

    [Fact]
    public void The_shelter_floors_are_heard_as_painted_lawn_gravel_asphalt_boards_and_tiles()
    {
        using var host = ShelterHost.StartLevel(_folder, 0);
        var steps = host.Scene.Services.Get<FirstPersonController>()!.Owner.GetComponent<Footsteps>()!;
        var map = steps.Surfaces!;

        // Only the lawn is probed at a fixed point; the other surfaces are looked up under named
        // objects, so the check follows them if the layout moves.
        Assert.Equal(FootstepSurface.Grass, map.At(new Vector3(20f, 0f, 20f)));
        Assert.Equal(FootstepSurface.Gravel, map.At(host.Scene.Find("PathOffice")!.Position));
        Assert.Equal(FootstepSurface.Asphalt, map.At(host.Scene.Find("Road")!.Position));
        Assert.Equal(FootstepSurface.Wood, map.At(host.Scene.Find("Office")!.FindChild("Floor")!.Position));
        Assert.Equal(FootstepSurface.Tile, map.At(host.Scene.Find("DogCage1")!.Position));
        Assert.Equal(FootstepSurface.Tile, map.At(host.Scene.Find("BathStation")!.FindChild("Floor")!.Position));
    }

    [Fact]
    public void The_player_walking_with_the_keys_is_heard_and_standing_still_is_not()
    {
        using var host = ShelterHost.StartLevel(_folder, 0);
        host.Click("DemoInfoOK");
        host.Seconds(1);
        var steps = host.Scene.Services.Get<FirstPersonController>()!.Owner.GetComponent<Footsteps>()!;
        // Counted before the key goes down, so that sounds made while the level settled are not
        // taken for steps of this walk.
        int before = Steps(host, steps.Source!).Count;

        var start = host.Scene.Services.Get<FirstPersonController>()!.Owner.Position;
        host.KeyDown(Key.W);
        host.Seconds(1.5);
        host.KeyUp(Key.W);
        float walked = Vector3.Distance(start, host.Scene.Services.Get<FirstPersonController>()!.Owner.Position);
        int heard = Steps(host, steps.Source!).Count - before;

        Assert.True(walked > 3f, $"The player walked only {walked} m.");
        // The bounds leave room for where in a stride the walk starts and stops: for 6 m they are
        // (6 - 0.35) / 1.7, cut to 3, and 2 + 3 = 5.
        Assert.InRange(heard, (int)((walked - Footsteps.FirstStepAfter) / Footsteps.StrideLength), 2 + (int)(walked / Footsteps.StrideLength));
        host.Seconds(2);
        Assert.Equal(before + heard, Steps(host, steps.Source!).Count);
    }
}
