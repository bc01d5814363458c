using System.Numerics;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Platform.FirstPerson;

/// <summary>
/// Carries one object in front of the eye: picks it up, holds it clear of walls, sets it down or lets it go into the
/// bag. The load stays upright: it turns with the view but tips with it only a little, so it never swings over the top
/// of the view; up against a wall it comes nearer and shrinks by as much, so it neither sinks into the wall nor swells.
/// </summary>
internal sealed class PlayerHands
{
    private const float MinHoldDepth = 0.45f;
    private const float HoldClearance = 0.3f;
    private const float MaxTiltDegrees = 25f;

    private Vector3 _scale = Vector3.One;

    private int _pickedUpFrame = -1;

    public Carryable? Carried { get; private set; }

    /// <summary>Whether the load came into the hands in this frame (so the same press does not also let it go).</summary>
    public bool PickedUpThisFrame => Carried is not null && _pickedUpFrame == GameTime.FrameCount;

    public void PickUp(Carryable item, SceneObject eye)
    {
        Carried = item;
        _pickedUpFrame = GameTime.FrameCount;
        item.IsCarried = true;
        SetSolid(item.Owner, false);
        item.SetCarriedPhysics(true);
        _scale = item.Owner.LocalScale;
        item.Owner.SetParent(eye, keepWorldPose: false);
        item.Owner.LocalPosition = item.HoldOffset;
        item.Owner.LocalRotation = item.HoldRotation;
        Carryable.Raise(item.OnPickUp);
    }

    /// <summary>Sets the load down at the spot's pose; the spot's wiring runs last.</summary>
    public void PutDown(PutDownSpot spot)
    {
        var item = Carried;
        if (item is null)
        {
            return;
        }
        Carried = null;
        item.IsCarried = false;
        item.Owner.LocalScale = _scale;
        item.Owner.SetParent(null);
        item.Owner.Position = spot.PoseObject.Position;
        item.Owner.Rotation = spot.PoseObject.Rotation;
        SetSolid(item.Owner, true);
        Carryable.Raise(item.OnPutDown);
        spot.Placed(item);
    }

    /// <summary>Empties the hands without setting the load anywhere (it goes into the bag); null when nothing is held.</summary>
    public Carryable? Release()
    {
        var item = Carried;
        if (item is not null)
        {
            Carried = null;
            item.IsCarried = false;
            item.Owner.LocalScale = _scale;
        }
        return item;
    }

    /// <summary>Keeps the load at its hold offset in the upright frame of the view, nearer and smaller against a wall.</summary>
    public void Hold(SceneObject eye, Scene scene)
    {
        if (Carried is null)
        {
            return;
        }
        var forward = eye.Forward;
        float yaw = MathF.Atan2(-forward.X, -forward.Z);
        float tilt = Math.Clamp(MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)), -MaxTiltDegrees * MathF.PI / 180f, MaxTiltDegrees * MathF.PI / 180f);
        var frame = Quaternion.CreateFromYawPitchRoll(yaw, tilt, 0f);
        var offset = Carried.HoldOffset;
        float keep = ClearOfWalls(eye.Position, frame, PhysicsWorld.Of(scene), offset);
        var owner = Carried.Owner;
        owner.Position = eye.Position + Vector3.Transform(offset * keep, frame);
        owner.Rotation = Quaternion.Concatenate(Carried.HoldRotation, frame);
        owner.LocalScale = _scale * keep;
    }

    /// <summary>The share of the hold distance that keeps the load clear of what stands in front of the eye.</summary>
    private static float ClearOfWalls(Vector3 eye, Quaternion frame, PhysicsWorld world, Vector3 offset)
    {
        float depth = -offset.Z;
        if (depth <= MinHoldDepth)
        {
            return 1f;
        }
        var toHold = Vector3.Transform(offset, frame);
        float length = toHold.Length();
        if (!world.Raycast(eye, toHold, length + HoldClearance, out var hit))
        {
            return 1f;
        }
        return Math.Clamp((hit.Distance - HoldClearance) / length, MinHoldDepth / depth, 1f);
    }

    private static void SetSolid(SceneObject obj, bool solid)
    {
        foreach (var collider in obj.GetComponentsInChildren<BoxCollider>())
        {
            collider.Enabled = solid;
        }
    }
}
