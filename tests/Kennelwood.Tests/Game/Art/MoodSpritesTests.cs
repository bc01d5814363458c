/*
 * Draws the eight mood faces, four for the dog and four for the cat, and checks their names, size,
 * transparency and that no two have the same pixels.
 */
using Kennelwood.Game.Art;
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Tests.Game.Art;

[Collection(nameof(MoodSpritesTests))]
public sealed class MoodSpritesTests
{
    [Fact]
    public void The_dogs_and_cats_faces_are_distinct_opaque_in_the_middle_and_clear_in_the_corners()
    {
        Sprite[] faces =
        {
            MoodSprites.Chill(), MoodSprites.Happy(), MoodSprites.Sad(), MoodSprites.Frustrated(),
            MoodSprites.CatChill(), MoodSprites.CatHappy(), MoodSprites.CatSad(), MoodSprites.CatFrustrated(),
        };

        // Compared in order, so this list must follow the order of the array above.
        Assert.Equal(
            new[] { "chillMode", "happyMode", "sadMode", "frustratedMode", "chillModeCat", "happyModeCat", "sadModeCat", "frustratedModeCat" },
            Array.ConvertAll(faces, f => f.Name));
        foreach (var face in faces)
        {
            Assert.Equal((MoodSprites.Size, MoodSprites.Size), (face.Width, face.Height));
            Assert.Equal(255, Alpha(face, MoodSprites.Size / 2, MoodSprites.Size / 2));
            // One pixel in from the edge, at both ends of row 1.
            Assert.Equal(0, Alpha(face, 1, 1));
            Assert.Equal(0, Alpha(face, MoodSprites.Size - 2, 1));
        }
        for (int a = 0; a < faces.Length; a++)
        {
            // Starting after a compares each pair once and no face with itself: 28 pairs for eight
            // faces.
            for (int b = a + 1; b < faces.Length; b++)
            {
                Assert.False(faces[a].Pixels.AsSpan().SequenceEqual(faces[b].Pixels), $"{faces[a].Name} and {faces[b].Name} look the same");
            }
        }
    }

    /// <summary>
    /// Pixels lie row by row, four bytes each with alpha last: in a sprite 64 wide, pixel (2, 1)
    /// has its alpha at (64 + 2) * 4 + 3 = 267.
    /// </summary>
    private static int Alpha(Sprite s, int x, int y) => s.Pixels[(y * s.Width + x) * 4 + 3];
}
