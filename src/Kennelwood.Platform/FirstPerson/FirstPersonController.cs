using System.Numerics;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Platform.FirstPerson;

/// <summary>
/// The player: walks with the bound keys, the arrows or the left stick, looks with the mouse or the right stick, uses what the reticle points at within reach,
/// carries one object at a time, keeps stowed objects in an inventory, and docks at stations such as a computer.
/// </summary>
public sealed class FirstPersonController : Component
{
    private const float MaxPitch = 85f;
    private const int ConeRings = 2;
    private const int ConeRays = 8;
    private const float ConeStepDegrees = 2.5f;
    private const float GuidedConeDegrees = 55f;
    private const float MinHoldDepth = 0.45f;
    private const float HoldClearance = 0.3f;
    private const double BagMessageSeconds = 2.5;

    private readonly List<PutDownSpot> _areaSpots = new();
    private readonly List<BoxCollider> _overlaps = new();
    private readonly List<BoxCollider> _guidedColliders = new();
    private PutDownSpot? _setDownSpot;
    private double _bagMessageUntil = -1;

    private readonly List<Carryable> _stowed = new();
    private CharacterMotor? _motor;
    private float _yaw;
    private float _pitch;
    private object? _lastTarget;
    private bool _lastWasCarrying;
    private bool _promptStale = true;
    private string _lastUseTag = "";
    private int _pickedUpFrame = -1;

    public static FirstPersonController? Instance { get; private set; }

    /// <summary>The eye: a child object with the player's camera.</summary>
    public SceneObject? Eye { get; set; }

    public float WalkSpeed { get; set; } = 4.2f;

    /// <summary>Degrees of turn per pixel of mouse movement.</summary>
    public float LookSensitivity { get; set; } = 0.12f;

    public bool InvertLook { get; set; }

    /// <summary>Degrees of turn per second with the right stick pushed all the way.</summary>
    public float StickLookSpeed { get; set; } = 150f;

    public bool InvertStickLook { get; set; }

    /// <summary>Carrying lasts while interact is held: letting go uses the load on what is aimed at (a cage, a bowl, the floor).</summary>
    public bool HoldToCarry { get; set; }

    /// <summary>How far away something can be used, in metres.</summary>
    public float Reach { get; set; } = 2.8f;

    /// <summary>Shows what E will do; empty when nothing is in reach.</summary>
    public Label? PromptLabel { get; set; }

    /// <summary>The prompt's backing plate: shown only while there is a prompt.</summary>
    public SceneObject? PromptPlate { get; set; }

    /// <summary>The on-screen interaction button: shown only while something is in reach.</summary>
    public SceneObject? InteractButton { get; set; }

    /// <summary>Shows what the player has stowed; empty when nothing is.</summary>
    public Label? InventoryLabel { get; set; }

    /// <summary>
    /// What the game is leading the player to: when nothing else is aimed at, it is offered while it is in reach and
    /// roughly ahead, so a newcomer looking level at an animal at their feet still sees the prompt.
    /// </summary>
    public Func<SceneObject?>? GuidedTarget { get; set; }

    /// <summary>The on-screen stow button: shown only while what is carried can be stowed.</summary>
    public SceneObject? StowButton { get; set; }

    /// <summary>The frame in which the player last left a station, so the same key press is not read twice.</summary>
    public int LastUndockFrame { get; private set; } = -1;

    /// <summary>Full-screen interfaces: while one is up the player stands still and the cursor is free.</summary>
    public List<SceneObject> ModalScreens { get; } = new();

    public Carryable? Carried { get; private set; }

    public IReadOnlyList<Carryable> Stowed => _stowed;

    public bool IsDocked { get; private set; }

    /// <summary>Scene wiring when the player leaves a station (the undock input while docked).</summary>
    public List<Action> OnUndocked { get; } = new();

    /// <summary>What interact would act on right now: an Interactable, a Carryable or a PutDownSpot, or null.</summary>
    public Component? Target { get; private set; }

    public string Prompt { get; private set; } = "";

    public float Yaw => _yaw;

    public float Pitch => _pitch;

    /// <summary>Walking and looking are held: docked, a modal screen up, or the game paused.</summary>
    public bool IsBlocked
    {
        get
        {
            if (IsDocked || GameTime.TimeScale == 0f)
            {
                return true;
            }
            for (int i = 0; i < ModalScreens.Count; i++)
            {
                if (ModalScreens[i].ActiveInHierarchy)
                {
                    return true;
                }
            }
            return false;
        }
    }

    protected override void Awake()
    {
        Instance = this;
        _motor = Owner.GetComponent<CharacterMotor>() ?? Owner.AddComponent<CharacterMotor>();
        FaceRotation(Owner.Rotation);
        var setDown = Owner.AddChild("SetDownSpot");
        _setDownSpot = setDown.AddComponent<PutDownSpot>();
        _setDownSpot.Prompt = "Set the {0} down here";
    }

    protected override void Start()
    {
        // Rooms that take what is carried into them, wherever the player aims inside.
        foreach (var root in Scene.Roots)
        {
            foreach (var spot in root.GetComponentsInChildren<PutDownSpot>(includeInactive: true))
            {
                if (spot.Area is not null)
                {
                    _areaSpots.Add(spot);
                }
            }
        }
        ShowInventory();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Turns the player to look the way a rotation faces (its yaw; pitch level).</summary>
    public void FaceRotation(Quaternion rotation)
    {
        var f = Vector3.Transform(-Vector3.UnitZ, rotation);
        _yaw = MathF.Atan2(-f.X, -f.Z) * 180f / MathF.PI;
        _pitch = 0f;
        ApplyView();
    }

    /// <summary>Places the player at a pose, as the level start does.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Owner.Position = position;
        FaceRotation(rotation);
    }

    public void Dock() => IsDocked = true;

    protected override void Update()
    {
        // Something else may have turned the player (a level start); the view follows.
        SyncYaw();
        HandleReports();
        bool blocked = IsBlocked;
        InputState.CursorCaptured = !blocked && !InputBindings.IsHeld(GameAction.FreeCursor);
        if (!blocked)
        {
            Look();
            Walk();
        }
        FindTarget(blocked);
        StowButton?.SetActive(Carried is not null && Carried.CanStow && !blocked);
        if (_bagMessageUntil >= 0f && GameTime.RealTime >= _bagMessageUntil)
        {
            _bagMessageUntil = -1f;
            ShowInventory();
        }
    }

    protected override void LateUpdate()
    {
        if (Carried is not null && Eye is not null)
        {
            Carried.Owner.LocalPosition = HoldClearOfWalls(Carried.HoldOffset);
        }
    }

    /// <summary>Up against a wall the load is drawn nearer, so it never sinks into the wall.</summary>
    private Vector3 HoldClearOfWalls(Vector3 offset)
    {
        float depth = -offset.Z;
        if (depth <= MinHoldDepth)
        {
            return offset;
        }
        var world = PhysicsWorld.Of(Scene);
        var eye = Eye!;
        var toHold = eye.Right * offset.X + eye.Up * offset.Y + eye.Forward * depth;
        float length = toHold.Length();
        if (!world.Raycast(eye.Position, toHold, length + HoldClearance, out var hit))
        {
            return offset;
        }
        float keep = Math.Clamp((hit.Distance - HoldClearance) / length, MinHoldDepth / depth, 1f);
        return offset * keep;
    }

    private void HandleReports()
    {
        var input = FpsInputManager.Instance;
        if (input is null)
        {
            return;
        }
        while (input.TryTakeReport(out var button, out bool down))
        {
            if (!down)
            {
                // The press that picked the load up is not also the one that lets it go.
                if (button == KitButton.Interact && HoldToCarry && Carried is not null && _pickedUpFrame != GameTime.FrameCount && !IsBlocked && Target is not null)
                {
                    InteractWithTarget();
                }
                continue;
            }
            switch (button)
            {
                case KitButton.Interact:
                    if (!IsBlocked)
                    {
                        InteractWithTarget();
                    }
                    break;
                case KitButton.PutInInventory:
                    StowCarried();
                    break;
                case KitButton.Inventory:
                    // At a station the bag's key (Tab by default) moves through the station's buttons instead.
                    if (!IsDocked)
                    {
                        TakeOutStowed();
                    }
                    break;
                case KitButton.Undock:
                    if (IsDocked)
                    {
                        IsDocked = false;
                        LastUndockFrame = GameTime.FrameCount;
                        Carryable.Raise(OnUndocked);
                    }
                    break;
            }
        }
    }

    private void SyncYaw()
    {
        var f = Owner.Forward;
        float yaw = MathF.Atan2(-f.X, -f.Z) * 180f / MathF.PI;
        if (MathF.Abs(Math.Abs(yaw - _yaw) % 360f) > 0.01f && MathF.Abs(MathF.Abs((yaw - _yaw) % 360f) - 360f) > 0.01f)
        {
            _yaw = yaw;
        }
    }

    private void Look()
    {
        var stick = InputState.LookStick;
        if (stick != Vector2.Zero)
        {
            float turn = StickLookSpeed * GameTime.DeltaTime;
            _yaw -= stick.X * turn;
            _pitch = Math.Clamp(_pitch - stick.Y * turn * (InvertStickLook ? -1f : 1f), -MaxPitch, MaxPitch);
            ApplyView();
        }
        var delta = InputState.LookDelta;
        if (delta == Vector2.Zero || !InputState.CursorCaptured)
        {
            return;
        }
        _yaw -= delta.X * LookSensitivity;
        _pitch = Math.Clamp(_pitch - delta.Y * LookSensitivity * (InvertLook ? -1f : 1f), -MaxPitch, MaxPitch);
        ApplyView();
    }

    private void ApplyView()
    {
        Owner.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw * MathF.PI / 180f);
        if (Eye is not null)
        {
            Eye.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _pitch * MathF.PI / 180f);
        }
    }

    private void Walk()
    {
        var move = InputBindings.MoveAxis;
        float yaw = _yaw * MathF.PI / 180f;
        var forward = new Vector3(-MathF.Sin(yaw), 0f, -MathF.Cos(yaw));
        var right = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
        var step = (forward * move.Y + right * move.X) * WalkSpeed * GameTime.DeltaTime;
        _motor!.Move(step);
    }

    private void FindTarget(bool blocked)
    {
        Target = blocked || Eye is null ? null : Aim();
        bool carrying = Carried is not null;
        string use = InputBindings.Tag(GameAction.Use);
        if (Target == _lastTarget && carrying == _lastWasCarrying && !_promptStale && use == _lastUseTag)
        {
            return;
        }
        _promptStale = false;
        _lastUseTag = use;
        _lastTarget = Target;
        _lastWasCarrying = carrying;
        Prompt = Target switch
        {
            Interactable i => use + "  " + i.Prompt,
            Carryable c => use + "  Pick up the " + c.DisplayName,
            PutDownSpot s when Carried is not null => use + "  " + string.Format(System.Globalization.CultureInfo.InvariantCulture, s.Prompt, Carried.DisplayName),
            _ => "",
        };
        if (PromptLabel is not null)
        {
            PromptLabel.Text = Prompt;
        }
        PromptPlate?.SetActive(Prompt.Length > 0);
        InteractButton?.SetActive(Target is not null);
    }

    /// <summary>
    /// The usable thing the player is looking at within reach. The line of sight comes first; while carrying, a room
    /// that takes the load, anywhere along it; then whatever usable lies close to the reticle (the glowing one
    /// first), so that aiming need not be exact; last, while carrying, the floor where the load can be set down.
    /// </summary>
    private Component? Aim()
    {
        var world = PhysicsWorld.Of(Scene);
        var origin = Eye!.Position;
        var direction = Eye.Forward;
        var centre = Cast(world, origin, direction, out var end, out var floor);
        if (centre is not null)
        {
            return centre;
        }
        if (Carried is not null && AreaSpotAlong(origin, end) is { } room)
        {
            return room;
        }
        if (NearReticle(world, origin, direction) is { } near)
        {
            return near;
        }
        if (GuidedInView(world, origin, direction) is { } guided)
        {
            return guided;
        }
        if (Carried is not null && floor is { } point && CanSetDownAt(world, point))
        {
            _setDownSpot!.Owner.Position = point;
            _setDownSpot.Owner.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (_yaw + 180f) * MathF.PI / 180f);
            return _setDownSpot;
        }
        return null;
    }

    /// <summary>
    /// One ray: solid things in between block it; a trigger volume with nothing to use (a vehicle's bounds, a room's
    /// floor spot) is looked through. Also says where the ray stopped and, if that was on a floor, the point.
    /// </summary>
    private Component? Cast(PhysicsWorld world, Vector3 origin, Vector3 direction, out Vector3 end, out Vector3? floor)
    {
        end = origin + direction * Reach;
        floor = null;
        BoxCollider? skip = null;
        for (int tries = 0; tries < 4; tries++)
        {
            if (!world.Raycast(origin, direction, Reach, out var hit, includeTriggers: true, ignore: skip))
            {
                return null;
            }
            var usable = UsableAt(hit.Collider.Owner);
            if (usable is not null)
            {
                return usable;
            }
            if (!hit.Collider.IsTrigger)
            {
                end = hit.Point;
                if (hit.Normal.Y > 0.7f)
                {
                    floor = hit.Point;
                }
                return null;
            }
            skip = hit.Collider;
        }
        return null;
    }

    private PutDownSpot? AreaSpotAlong(Vector3 from, Vector3 to)
    {
        for (int i = 0; i < _areaSpots.Count; i++)
        {
            var spot = _areaSpots[i];
            if (spot.Area is { } area && area.IsActiveAndEnabled && spot.Takes(Carried!) && area.Bounds.IntersectsSegment(from, to))
            {
                return spot;
            }
        }
        return null;
    }

    /// <summary>Rays in two small rings around the reticle: the first usable found, a glowing one before any other.</summary>
    private Component? NearReticle(PhysicsWorld world, Vector3 origin, Vector3 direction)
    {
        var right = Eye!.Right;
        var up = Eye.Up;
        Component? first = null;
        for (int ring = 1; ring <= ConeRings; ring++)
        {
            float spread = MathF.Tan(ring * ConeStepDegrees * MathF.PI / 180f);
            for (int k = 0; k < ConeRays; k++)
            {
                float a = k * (2f * MathF.PI / ConeRays);
                var d = Vector3.Normalize(direction + (right * MathF.Cos(a) + up * MathF.Sin(a)) * spread);
                var usable = Cast(world, origin, d, out _, out _);
                if (usable is null)
                {
                    continue;
                }
                if (IsGlowing(usable.Owner))
                {
                    return usable;
                }
                first ??= usable;
            }
        }
        return first;
    }

    /// <summary>The thing the game is guiding the player to, when it is in reach and roughly in front of them.</summary>
    private Component? GuidedInView(PhysicsWorld world, Vector3 origin, Vector3 direction)
    {
        if (GuidedTarget?.Invoke() is not { } target)
        {
            return null;
        }
        _guidedColliders.Clear();
        target.GetComponentsInChildren(_guidedColliders, includeInactive: false);
        float cosLimit = MathF.Cos(GuidedConeDegrees * MathF.PI / 180f);
        for (int i = 0; i < _guidedColliders.Count; i++)
        {
            var collider = _guidedColliders[i];
            if (!collider.Enabled)
            {
                continue;
            }
            var to = collider.Bounds.Center - origin;
            float distance = to.Length();
            if (distance < 1e-3f || distance > Reach || Vector3.Dot(to / distance, direction) < cosLimit)
            {
                continue;
            }
            if (Cast(world, origin, to / distance, out _, out _) is { } usable && Within(usable.Owner, target))
            {
                return usable;
            }
        }
        return null;
    }

    private static bool Within(SceneObject obj, SceneObject target)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == target)
            {
                return true;
            }
        }
        for (var o = target; o is not null; o = o.Parent)
        {
            if (o == obj)
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsGlowing(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Outline.Outline>() is { Enabled: true })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Room on a floor for the carried object: nothing solid where it would stand, and not under the player's feet.</summary>
    private bool CanSetDownAt(PhysicsWorld world, Vector3 point)
    {
        if (!Carried!.CanSetDownAnywhere || _setDownSpot is null)
        {
            return false;
        }
        var feet = Owner.Position;
        if (new Vector2(point.X - feet.X, point.Z - feet.Z).Length() < 0.6f)
        {
            return false;
        }
        var room = new Bounds(point + new Vector3(-0.35f, 0.05f, -0.35f), point + new Vector3(0.35f, 0.8f, 0.35f));
        return world.OverlapBox(room, _overlaps) == 0;
    }

    private Component? UsableAt(SceneObject hitObject)
    {
        for (var o = hitObject; o is not null; o = o.Parent)
        {
            if (Carried is not null && o.GetComponent<PutDownSpot>() is { } spot && spot.Takes(Carried))
            {
                return spot;
            }
            if (o.GetComponent<Interactable>() is { } interactable && interactable.IsAvailable)
            {
                return interactable;
            }
            if (Carried is null && o.GetComponent<Carryable>() is { } carryable && carryable.IsAvailable)
            {
                return carryable;
            }
        }
        return null;
    }

    private void InteractWithTarget()
    {
        switch (Target)
        {
            case Interactable i when i.IsAvailable:
                i.Interact();
                break;
            case Carryable c when c.IsAvailable && Carried is null:
                PickUp(c);
                break;
            case PutDownSpot s when Carried is not null && s.Takes(Carried):
                PutDown(s);
                break;
        }
        // What the player used may now read differently, or not be usable at all.
        _promptStale = true;
    }

    /// <summary>Takes an object into the hands, as looking at it and pressing interact does.</summary>
    public void PickUp(Carryable item)
    {
        if (Carried is not null || Eye is null)
        {
            return;
        }
        Carried = item;
        _pickedUpFrame = GameTime.FrameCount;
        item.IsCarried = true;
        SetSolid(item.Owner, false);
        item.SetCarriedPhysics(true);
        item.Owner.SetParent(Eye, keepWorldPose: false);
        item.Owner.LocalPosition = item.HoldOffset;
        item.Owner.LocalRotation = item.HoldRotation;
        Carryable.Raise(item.OnPickUp);
    }

    /// <summary>Sets the carried object down at the spot's pose.</summary>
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

    private void StowCarried()
    {
        var item = Carried;
        if (item is null || !item.CanStow)
        {
            return;
        }
        Carried = null;
        item.IsCarried = false;
        item.IsStowed = true;
        _stowed.Add(item);
        item.Owner.SetActive(false);
        ShowInventory();
    }

    private void TakeOutStowed()
    {
        if (Carried is null && _stowed.Count == 0 && InventoryLabel is not null)
        {
            InventoryLabel.Text = "The bag is empty.";
            _bagMessageUntil = GameTime.RealTime + BagMessageSeconds;
            return;
        }
        if (Carried is not null || _stowed.Count == 0)
        {
            return;
        }
        var item = _stowed[0];
        _stowed.RemoveAt(0);
        item.IsStowed = false;
        item.Owner.SetActive(true);
        PickUp(item);
        ShowInventory();
    }

    private void ShowInventory()
    {
        if (InventoryLabel is null)
        {
            return;
        }
        _bagMessageUntil = -1f;
        if (_stowed.Count == 0)
        {
            InventoryLabel.Text = "";
            return;
        }
        var names = new string[_stowed.Count];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = _stowed[i].DisplayName;
        }
        InventoryLabel.Text = "Bag: " + string.Join(", ", names) + "   (Tab takes out)";
    }

    private static void SetSolid(SceneObject obj, bool solid)
    {
        foreach (var collider in obj.GetComponentsInChildren<BoxCollider>())
        {
            collider.Enabled = solid;
        }
    }
}
