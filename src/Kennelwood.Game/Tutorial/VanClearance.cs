using System.Numerics;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Timeline;

namespace Kennelwood.Game.Tutorial;

/// <summary>
/// Keeps the driving van and the player apart: a player in the van's way is moved aside to the nearer clear side;
/// where neither side is clear the van waits until the way is free.
/// </summary>
public sealed class VanClearance : Component
{
    private const float Margin = 0.1f;
    private readonly List<BoxCollider> _overlaps = new();
    private bool _holding;

    /// <summary>The van's solid body.</summary>
    public BoxCollider? Body { get; set; }

    public TimelinePlayer? Drive { get; set; }

    public CharacterMotor? Player { get; set; }

    /// <summary>Whether the van is waiting for the player to get out of its way.</summary>
    public bool IsHolding => _holding;

    protected override void LateUpdate()
    {
        if (Body is null || Drive is null || Player is null || !Body.IsActiveAndEnabled)
        {
            return;
        }
        if (!Body.Bounds.Overlaps(Player.Bounds))
        {
            Release();
            return;
        }
        var side = Owner.Right with { Y = 0f };
        side = side.LengthSquared() > 0f ? Vector3.Normalize(side) : Vector3.UnitX;
        var offset = Player.Owner.Position - Owner.Position;
        float across = Vector3.Dot(offset, side);
        float halfWidth = HalfExtentAlong(side);
        float first = across >= 0f ? 1f : -1f;
        if (TryMoveAside(side * first, halfWidth - across * first) || TryMoveAside(-side * first, halfWidth + across * first))
        {
            Release();
            return;
        }
        if (!_holding && !Drive.IsPaused)
        {
            _holding = true;
            Drive.Pause();
        }
    }

    private float HalfExtentAlong(Vector3 axis)
    {
        var half = Body!.Bounds.Size * 0.5f;
        return MathF.Abs(axis.X) * half.X + MathF.Abs(axis.Z) * half.Z;
    }

    private bool TryMoveAside(Vector3 direction, float distance)
    {
        var moved = Player!.Owner.Position + direction * (distance + Player.Radius + Margin);
        var box = new Bounds(new Vector3(moved.X - Player.Radius, moved.Y + 0.05f, moved.Z - Player.Radius),
            new Vector3(moved.X + Player.Radius, moved.Y + Player.Height, moved.Z + Player.Radius));
        PhysicsWorld.Of(Scene).OverlapBox(box, _overlaps);
        for (int i = 0; i < _overlaps.Count; i++)
        {
            if (_overlaps[i] != Body)
            {
                return false;
            }
        }
        Player.Owner.Position = moved;
        return true;
    }

    private void Release()
    {
        if (_holding)
        {
            _holding = false;
            Drive!.Resume();
        }
    }
}
