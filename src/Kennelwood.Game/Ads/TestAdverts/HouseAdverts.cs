/*
 * Maps any creative number to one entry of a fixed advert table, from which TestAdvertCard.Show
 * fills its widgets.
 */
using Kennelwood.Game.Art;
using Kennelwood.Game.Menus;
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Game.Ads.TestAdverts;

/// <summary>The test creatives: a network's creative number picks one.</summary>
public static class HouseAdverts
{
    /// <summary>
    /// Order decides which number gets which advert; each icon is a function, so its sprite is
    /// fetched only when a card is filled.
    /// </summary>
    public static readonly HouseAdvert[] All =
    [
        new("Adopt, don't shop", "Dogs and cats wait at a shelter near you.", "Find a friend", Palette.Accent, () => MenuArt.Dog),
        new("Crunchy Paws kibble", "Real chicken, no fillers. Tails will wag.", "Try a bag", Palette.Button, () => MenuArt.Paw),
        new("Fluffy Suds shampoo", "Gentle on fur, tough on mud.", "Wash away", Color.FromHex("#4f9dc9"), () => MenuArt.Star),
        new("Vaccinate on time", "A yearly check-up keeps pets healthy.", "Book a visit", Palette.Good, () => MenuArt.Cat),
        new("Walk a shelter dog", "Volunteer this weekend. Bring treats.", "Sign up", Palette.Roof, () => MenuArt.PawLight),
        new("Microchip your pet", "Lost pets come home faster with a chip.", "Learn more", Color.FromHex("#8a6fb3"), () => MenuArt.Diamond),
    ];

    /// <summary>
    /// The unsigned cast keeps the index in range for negatives too: 7 gives 1, and -1 becomes
    /// 4294967295, which gives 3.
    /// </summary>
    public static HouseAdvert For(int creative) => All[(int)((uint)creative % (uint)All.Length)];
}
