using System.Numerics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Menus;

/// <summary>Turns its object about its own X axis by the distance another object travelled, one degree per unit, like a rolling wheel.</summary>
public sealed class CoinRotation : Component
{
    /// <summary>The object whose travel drives the turn.</summary>
    public SceneObject? parent;

    /// <summary>The turn of the last frame, in degrees.</summary>
    public float rotation;

    // Starts at the world origin, so the first frame turns by the parent's distance from it.
    private Vector3 oldPosition;

    protected override void Update()
    {
        if (parent is null)
        {
            return;
        }
        var position = parent.Position;
        float distance = Vector3.Distance(oldPosition, position);
        oldPosition = position;
        rotation = distance;
        Owner.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, distance * (MathF.PI / 180f));
    }
}
