using System.Numerics;
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Desktop.Rendering;

/// <summary>One copy of a mesh part to draw this frame.</summary>
internal readonly record struct DrawItem(DrawGroup Group, Matrix4x4 World, Color Color);
