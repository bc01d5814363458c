using System.Numerics;
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Desktop.Rendering;

/// <summary>One copy of a mesh part to draw this frame, with its surface pattern and rim light (0 or 1).</summary>
internal readonly record struct DrawItem(DrawGroup Group, Matrix4x4 World, Color Color, float Pattern = 0f, float Rim = 0f);
