using System.Numerics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Game.Menus;

/// <summary>Spins its object (a windmill's blades) about its own X axis at 200 degrees per second of game time.</summary>
public sealed class WindRotate : Component
{
    private const float DegreesPerSecond = 200f;

    protected override void Update() =>
        Owner.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, DegreesPerSecond * GameTime.DeltaTime * (MathF.PI / 180f));
}
