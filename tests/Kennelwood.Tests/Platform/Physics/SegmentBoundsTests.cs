/*
 * Checks how a box answers whether a line segment touches it, by running one theory over a table
 * of segments against a single shared box.
 */
using System.Numerics;
using Kennelwood.Platform.Physics;

namespace Kennelwood.Tests.Platform.Physics;

[Collection(nameof(SegmentBoundsTests))]
public sealed class SegmentBoundsTests
{
    /// <summary>
    /// The rows hold only if the two arguments are opposite corners, so the box spans 0 to 1 on
    /// each axis; the segment ending at x = -0.1 therefore misses by 0.1.
    /// </summary>
    private static readonly Bounds Unit = new(Vector3.Zero, Vector3.One);

    public static TheoryData<Vector3, Vector3, bool> Segments => new()
    {
        { new Vector3(-1, 0.5f, 0.5f), new Vector3(2, 0.5f, 0.5f), true },    // straight through
        { new Vector3(0.5f, 0.5f, 0.5f), new Vector3(3, 3, 3), true },        // starts inside
        { new Vector3(0.2f, 0.2f, 0.2f), new Vector3(0.8f, 0.8f, 0.8f), true }, // wholly inside
        { new Vector3(-2, 0.5f, 0.5f), new Vector3(-0.1f, 0.5f, 0.5f), false }, // stops short
        { new Vector3(-1, 2, 0.5f), new Vector3(2, 2, 0.5f), false },         // passes above
        { new Vector3(-1, -1, 0.5f), new Vector3(2, 2, 0.5f), true },         // diagonal through
        { new Vector3(2, 0.5f, 0.5f), new Vector3(2, 0.5f, 0.5f), false },    // a point outside
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void A_segment_meets_a_box_when_any_part_of_it_lies_inside(Vector3 a, Vector3 b, bool meets) =>
        Assert.Equal(meets, Unit.IntersectsSegment(a, b));
}
