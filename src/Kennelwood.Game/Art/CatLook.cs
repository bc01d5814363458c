/*
 * Holds the colours and flags that CatModel reads to build one coat, along with four ready-made
 * looks. Being a record, a look can be varied using "with", as CatModel does to recolour the
 * tabby.
 */
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Game.Art;

/// <summary>A cat's coat: body and marking colours, where the white is, and whether it has stripes or dark points.</summary>
public sealed record CatLook(string Coat, Color Fur, Color Marking, Color White, Color Eyes, bool Stripes, bool DarkPoints)
{
    public static readonly CatLook Tabby = new("Tabby", Color.FromHex("#e39b4f"), Color.FromHex("#b86b2a"), Color.FromHex("#fbf4ea"), Color.FromHex("#8fc93a"), true, false);
    /// <summary>
    /// With both flags off, CatModel leaves the marking colour undrawn and the tail tip takes the
    /// fur colour.
    /// </summary>
    public static readonly CatLook Tuxedo = new("Tuxedo", Color.FromHex("#34343f"), Color.FromHex("#26262e"), Color.FromHex("#f7f4ef"), Color.FromHex("#f2c14e"), false, false);
    public static readonly CatLook Siamese = new("Siamese", Color.FromHex("#efe2cc"), Color.FromHex("#5a4033"), Color.FromHex("#f7efe2"), Color.FromHex("#6fb3e0"), false, true);
    public static readonly CatLook Grey = new("Grey", Color.FromHex("#9aa0aa"), Color.FromHex("#767c87"), Color.FromHex("#e9eaee"), Color.FromHex("#e0a83c"), true, false);

    /// <summary>
    /// Must stay below the looks: static fields initialise in textual order, so placed above them
    /// it would hold nulls.
    /// </summary>
    public static readonly CatLook[] All = { Tabby, Tuxedo, Siamese, Grey };
}
