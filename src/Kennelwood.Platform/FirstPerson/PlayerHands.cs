using System.Numerics;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Platform.FirstPerson;

/// <summary>Carries one object in front of the eye: picks it up, holds it clear of walls, sets it down or lets it go into the bag.</summary>
internal sealed class PlayerHands
{
    private const float MinHoldDepth = 0.45f;
    private const float HoldClearance = 0.3f;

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
        }
        return item;
    }

    /// <summary>Keeps the load at its hold offset, drawn nearer when up against a wall so it never sinks into it.</summary>
    public void Hold(SceneObject eye, Scene scene)
    {
        if (Carried is null)
        {
            return;
        }
        var offset = Carried.HoldOffset;
        Carried.Owner.LocalPosition = ClearOfWalls(eye, PhysicsWorld.Of(scene), offset);
    }

    private static Vector3 ClearOfWalls(SceneObject eye, PhysicsWorld world, Vector3 offset)
    {
        float depth = -offset.Z;
        if (depth <= MinHoldDepth)
        {
            return offset;
        }
        var toHold = eye.Right * offset.X + eye.Up * offset.Y + eye.Forward * depth;
        float length = toHold.Length();
        if (!world.Raycast(eye.Position, toHold, length + HoldClearance, out var hit))
        {
            return offset;
        }
        float keep = Math.Clamp((hit.Distance - HoldClearance) / length, MinHoldDepth / depth, 1f);
        return offset * keep;
    }

    private static void SetSolid(SceneObject obj, bool solid)
    {
        foreach (var collider in obj.GetComponentsInChildren<BoxCollider>())
        {
            collider.Enabled = solid;
        }
    }
}
