using System.Numerics;
using Kennelwood.Platform.Rendering;
using Outline = Kennelwood.Platform.Outline.Outline;

namespace Kennelwood.Desktop.Rendering;

/// <summary>What a walk of the scene hands on besides static scenery: the things drawn anew every frame.</summary>
internal interface ISceneWalkVisitor
{
    void Moving(MeshRenderer renderer, in Matrix4x4 world);

    /// <summary>A mesh under an enabled outline, static or not.</summary>
    void Outlined(Mesh mesh, in Matrix4x4 world, Outline outline);

    void Lighting(SceneLighting lighting);

    void Emitter(ParticleEmitter emitter);
}
