using Kennelwood.Platform.Rendering;

namespace Kennelwood.Game.Art;

/// <summary>What a surface is made of, as the renderer paints it: a base colour and a pattern over it.</summary>
public readonly record struct Material(Color Color, SurfacePattern Pattern);
