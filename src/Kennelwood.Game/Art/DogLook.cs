/*
 * Holds the colours, ear shape, snout scale and spot flag that DogModel reads to build one breed,
 * along with five ready-made looks. DogModel also derives its plain recoloured dog from Retriever,
 * so a change there reaches those dogs too.
 */
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Game.Art;

/// <summary>A dog's breed and coat: its colours, the shape of its ears and snout, and markings.</summary>
public sealed record DogLook(string Breed, Color Coat, Color Patch, Color Cream, Color Ears, bool PointedEars, float Snout, bool Spots)
{
    public static readonly DogLook Retriever = new("Retriever", Color.FromHex("#d9a066"), Color.FromHex("#b9803f"), Color.FromHex("#f5e6c8"), Color.FromHex("#a8692f"), false, 1f, false);
    public static readonly DogLook Beagle = new("Beagle", Color.FromHex("#c98a4b"), Color.FromHex("#3b2f2a"), Color.FromHex("#fbf4ea"), Color.FromHex("#8b5a2b"), false, 1.1f, false);
    /// <summary>
    /// Snout multiplies a base of 0.17 m, so 1.15 gives about 0.196 m; the spots are drawn in the
    /// patch colour.
    /// </summary>
    public static readonly DogLook Dalmatian = new("Dalmatian", Color.FromHex("#f6f1ea"), Color.FromHex("#2b2d42"), Color.FromHex("#ffffff"), Color.FromHex("#2b2d42"), false, 1.15f, true);
    public static readonly DogLook Husky = new("Husky", Color.FromHex("#8d96a3"), Color.FromHex("#5c6470"), Color.FromHex("#f4f4f2"), Color.FromHex("#5c6470"), true, 1f, false);
    public static readonly DogLook Chocolate = new("Chocolate", Color.FromHex("#6b4f3a"), Color.FromHex("#523b2a"), Color.FromHex("#d8b894"), Color.FromHex("#4a3424"), false, 0.95f, false);

    /// <summary>
    /// Must stay below the looks, since static fields initialise in textual order and earlier it
    /// would collect nulls.
    /// </summary>
    public static readonly DogLook[] All = { Retriever, Beagle, Dalmatian, Husky, Chocolate };
}
