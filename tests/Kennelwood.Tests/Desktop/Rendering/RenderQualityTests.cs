/*
 * Pins the choices behind the graphics settings: what each quality switches on, which quality a
 * first start takes from the renderer's name, and which words name a quality. The cases are tables
 * of input and expected value, so a new quality needs its own row in them.
 */
using Kennelwood.Desktop.Rendering;
using Kennelwood.Game.Settings;

namespace Kennelwood.Tests.Desktop.Rendering;

[Collection(nameof(RenderQualityTests))]
public sealed class RenderQualityTests
{
    public static TheoryData<GraphicsQuality, bool, string> Qualities => new()
    {
        // A software renderer starts at Low: the view goes straight to the window, since its trip through a texture
        // for any edge pass costs most of an empty frame there.
        { GraphicsQuality.Low, true, nameof(EdgePass.None) },
        { GraphicsQuality.Medium, false, nameof(EdgePass.Quick) },
        { GraphicsQuality.High, false, nameof(EdgePass.Full) },
    };

    [Theory]
    [MemberData(nameof(Qualities))]
    public void Every_quality_has_the_baked_light_and_differs_only_in_what_costs_per_frame(GraphicsQuality quality, bool plainSurfaces, string edges)
    {
        var chosen = RenderQuality.For(quality);

        // Shadows stay on even at Low; only the surfaces and the edge pass vary between the rows.
        Assert.True(chosen.Shadows.Enabled);
        Assert.Equal(plainSurfaces, chosen.PlainSurfaces);
        Assert.Equal(edges, chosen.Edges.ToString());
    }

    /// <summary>
    /// The llvmpipe name carries version details, so it has to be recognised by a part of it. A
    /// name that shows no software renderer, even a blank one, gives High.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.7, 256 bits)", GraphicsQuality.Low)]
    [InlineData("softpipe", GraphicsQuality.Low)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", GraphicsQuality.High)]
    [InlineData("", GraphicsQuality.High)]
    public void A_first_start_takes_Low_on_a_software_renderer_and_High_on_a_graphics_card(string renderer, GraphicsQuality expected)
    {
        Assert.Equal(expected, GraphicsRenderer.StartQuality(renderer));
    }

    /// <summary>
    /// Case counts: "high" is a quality, while "High" gives null rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("low", GraphicsQuality.Low)]
    [InlineData("medium", GraphicsQuality.Medium)]
    [InlineData("high", GraphicsQuality.High)]
    [InlineData("High", null)]
    [InlineData("ultra", null)]
    public void A_quality_is_named_in_lower_case_and_nothing_else_is_one(string name, GraphicsQuality? expected)
    {
        Assert.Equal(expected, RenderQuality.Parse(name));
    }
}
