using System.Numerics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Game.Menus;

/// <summary>Turns its object about its own Z axis at a steady speed of game time.</summary>
public sealed class SkyRotate : Component
{
    /// <summary>Degrees per second.</summary>
    public float speed;

    protected override void Update() =>
        Owner.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, speed * GameTime.DeltaTime * (MathF.PI / 180f));
}
