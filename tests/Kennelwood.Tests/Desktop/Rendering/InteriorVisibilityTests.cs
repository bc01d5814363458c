using System.Numerics;
using Kennelwood.Desktop.Rendering;
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Tests.Desktop.Rendering;

[Collection(nameof(InteriorVisibilityTests))]
public sealed class InteriorVisibilityTests
{
    // A building 10 m square north of the yard (z from -10 to 0), its one outer door in the middle of the south wall.
    private static readonly Vector3 s_min = new(0f, 0.03f, -10f);
    /// <summary>
    /// The wall line with the door is z = 0, so positive z is the yard.
    /// </summary>
    private static readonly Vector3 s_max = new(10f, 3.2f, 0f);

    private static Frustum Looking(Vector3 eye, float yawDegrees) => Frustum.FromViewProjection(
        CameraMath.View(eye, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f))
        * CameraMath.Projection(70f, 16f / 9f, 0.05f, 250f));

    /// <summary>
    /// The doorway box reaches half a metre to each side of the wall line, and its state is asked
    /// through a delegate. Without doorways the area gets null.
    /// </summary>
    private static (InteriorVisibility Visibility, IndoorArea[] Areas) Update(Vector3 eye, float yaw, bool doorOpen, bool withDoorways = true)
    {
        var doorway = new Doorway(new Vector3(4.1f, 0f, -0.5f), new Vector3(5.9f, 2.4f, 0.5f), () => doorOpen);
        var areas = new[] { new IndoorArea(s_min, s_max, withDoorways ? new[] { doorway } : null) };
        var visibility = new InteriorVisibility();
        visibility.Update(areas, eye, Looking(eye, yaw));
        return (visibility, areas);
    }

    [Theory]
    // Yaw 0 looks north (-Z), toward the building's door; 180 looks south, away from it.
    [InlineData("inside, looking away from the door", 5f, -5f, 180f, false, true)]
    [InlineData("in the doorway, door shut behind", 5f, 0.8f, 180f, false, true)]
    [InlineData("in the yard, facing the shut door", 5f, 10f, 0f, false, false)]
    [InlineData("in the yard, facing the open door", 5f, 10f, 0f, true, true)]
    [InlineData("in the yard, back to the open door", 5f, 10f, 180f, true, false)]
    [InlineData("far down the road, facing the open door", 5f, 75f, 0f, true, false)]
    [InlineData("beside the building, the open door out of view", 20f, -5f, 0f, true, false)]
    public void A_building_is_seen_into_from_inside_or_through_an_open_door_in_view(string where, float x, float z, float yaw, bool open, bool seen)
    {
        var (visibility, _) = Update(new Vector3(x, 1.6f, z), yaw, open);
        Assert.True(seen != visibility.IsHidden(0), where);
        Assert.Equal(!seen, visibility.AnyHidden);
        // Its inside is drawn first only from inside or at its door; seen from the yard, after the walls that hide it.
        bool inside = z < 1f && x < 11f;
        Assert.True(inside == visibility.IsAroundEye(0), where);
        var chunk = new StaticChunk(null!, Lit: true, Transparent: false, Area: 0);
        Assert.Equal(inside ? ChunkPlace.AroundEye : ChunkPlace.SeenInside, ChunkOrder.Place(chunk, visibility));
        Assert.Equal(ChunkPlace.Outdoors, ChunkOrder.Place(chunk with { Area = -1 }, visibility));
    }

    [Fact]
    public void A_building_without_doorways_is_always_drawn()
    {
        // The eye is outside and turned away, so only the missing doorways keep the building
        // drawn.
        var (visibility, _) = Update(new Vector3(5f, 1.6f, 10f), 180f, doorOpen: false, withDoorways: false);
        Assert.False(visibility.IsHidden(0));
        Assert.False(visibility.HidesPoint(new Vector3(5f, 1f, -5f)));
    }

    [Fact]
    public void Only_what_stands_well_inside_a_hidden_building_is_left_out()
    {
        var (visibility, _) = Update(new Vector3(5f, 1.6f, 10f), 0f, doorOpen: false);
        Assert.True(visibility.HidesPoint(new Vector3(5f, 0.5f, -5f)));
        // A door leaf or an animal in the doorway, near the wall line, and anything on or above the roof.
        Assert.False(visibility.HidesPoint(new Vector3(5f, 1.2f, -0.2f)));
        // The roof is at 3.2 m, so this point is above the building; the next one is out in the
        // yard.
        Assert.False(visibility.HidesPoint(new Vector3(5f, 3.5f, -5f)));
        Assert.False(visibility.HidesPoint(new Vector3(5f, 0.5f, 5f)));
        // Indices outside the one-element array answer "not hidden" instead of throwing.
        Assert.False(visibility.IsHidden(-1));
        Assert.False(visibility.IsHidden(3));
    }
}
