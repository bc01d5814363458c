using System.Numerics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Game.Menus;

/// <summary>Turns its object about its own Y axis at a steady speed of game time.</summary>
public sealed class CraneRotate : Component
{
    /// <summary>Degrees per second.</summary>
    public float speed;

    protected override void Update() =>
        Owner.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, speed * GameTime.DeltaTime * (MathF.PI / 180f));
}
