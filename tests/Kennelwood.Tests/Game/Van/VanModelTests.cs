using System.Numerics;
using Kennelwood.Game.Core;
using Kennelwood.Game.Scenes;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Van;

/// <summary>The van's windscreen as the player sees it at the gate, plain or under the highlight's tint.</summary>
public sealed class VanModelTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>A part's box in the van body's own space (the body's parts are not turned).</summary>
    private static (Vector3 Min, Vector3 Max) Box(SceneObject body, string name)
    {
        var part = body.FindChild(name)!;
        return (part.LocalPosition - part.LocalScale / 2f, part.LocalPosition + part.LocalScale / 2f);
    }

    [Fact]
    public void The_windscreen_stands_proud_of_the_cab_in_a_darker_seal_and_is_parted_in_two_panes()
    {
        using var host = new HeadlessHost(_folder.Path, GameScenes.Register, seed: 5);
        PrefStore.SetInt(GameKeys.Levels, 0);
        host.Load(GameScenes.Gameplay);
        var body = host.Scene.Find("DeliveryVan")!.FindChild("Body")!;
        var cab = Box(body, "Cab");
        var glass = Box(body, "Windscreen");

        // The front is -z: inside the cab's face, the glass only showed where its highlight hull poked through.
        Assert.True(glass.Min.Z < cab.Min.Z, "the windscreen lies inside the cab");
        var seal = Box(body, "WindscreenSeal");
        var pillar = Box(body, "WindscreenPillar");
        Assert.True(seal.Min.Z < cab.Min.Z && seal.Min.Z > glass.Min.Z, "the seal is not between the cab and the glass");
        Assert.True(seal.Min.X < glass.Min.X && seal.Max.X > glass.Max.X && seal.Min.Y < glass.Min.Y && seal.Max.Y > glass.Max.Y, "the seal does not frame the glass");
        Assert.True(pillar.Min.Z < glass.Min.Z && pillar.Min.X < 0f && pillar.Max.X > 0f, "no pillar parts the panes");
    }
}
