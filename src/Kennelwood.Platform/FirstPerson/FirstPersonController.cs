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
/// Each of those is a part of its own; this component runs them in a fixed order each frame and turns the kit's
/// buttons into their actions. Its scene's components find it among the scene's services.
/// </summary>
public sealed class FirstPersonController : Component
{
    private readonly PlayerLook _look = new();
    private readonly PlayerWalk _walk = new();
    private readonly InteractionAim _aim = new();
    private readonly InteractionPrompt _prompt = new();
    private readonly PlayerHands _hands = new();
    private readonly PlayerBag _bag = new();
    private readonly StationDock _dock = new();
    private CharacterMotor? _motor;

    /// <summary>The eye: a child object with the player's camera.</summary>
    public SceneObject? Eye { get; set; }

    public float WalkSpeed { get => _walk.Speed; set => _walk.Speed = value; }

    /// <summary>Degrees of turn per pixel of mouse movement.</summary>
    public float LookSensitivity { get => _look.MouseSensitivity; set => _look.MouseSensitivity = value; }

    public bool InvertLook { get => _look.InvertMouse; set => _look.InvertMouse = value; }

    /// <summary>Degrees of turn per second with the right stick pushed all the way.</summary>
    public float StickLookSpeed { get => _look.StickSpeed; set => _look.StickSpeed = value; }

    public bool InvertStickLook { get => _look.InvertStick; set => _look.InvertStick = value; }

    /// <summary>Carrying lasts while interact is held: letting go uses the load on what is aimed at (a cage, a bowl, the floor).</summary>
    public bool HoldToCarry { get; set; }

    /// <summary>How far away something can be used, in metres.</summary>
    public float Reach { get => _aim.Reach; set => _aim.Reach = value; }

    /// <summary>Shows what E will do; empty when nothing is in reach.</summary>
    public Label? PromptLabel { get => _prompt.Label; set => _prompt.Label = value; }

    /// <summary>The prompt's backing plate: shown only while there is a prompt.</summary>
    public SceneObject? PromptPlate { get => _prompt.Plate; set => _prompt.Plate = value; }

    /// <summary>The on-screen interaction button: shown only while something is in reach.</summary>
    public SceneObject? InteractButton { get => _prompt.InteractButton; set => _prompt.InteractButton = value; }

    /// <summary>Shows what the player has stowed; empty when nothing is.</summary>
    public Label? InventoryLabel { get => _bag.Label; set => _bag.Label = value; }

    /// <summary>
    /// What the game is leading the player to: when nothing else is aimed at, it is offered while it is in reach and
    /// roughly ahead, so a newcomer looking level at an animal at their feet still sees the prompt.
    /// </summary>
    public Func<SceneObject?>? GuidedTarget { get => _aim.GuidedTarget; set => _aim.GuidedTarget = value; }

    /// <summary>The on-screen stow button: shown only while what is carried can be stowed.</summary>
    public SceneObject? StowButton { get => _bag.StowButton; set => _bag.StowButton = value; }

    /// <summary>The frame in which the player last left a station, so the same key press is not read twice.</summary>
    public int LastUndockFrame => _dock.LastUndockFrame;

    /// <summary>Full-screen interfaces: while one is up the player stands still and the cursor is free.</summary>
    public List<SceneObject> ModalScreens { get; } = new();

    public Carryable? Carried => _hands.Carried;

    public IReadOnlyList<Carryable> Stowed => _bag.Stowed;

    public bool IsDocked => _dock.IsDocked;

    /// <summary>Scene wiring when the player leaves a station (the undock input while docked).</summary>
    public List<Action> OnUndocked => _dock.OnUndocked;

    /// <summary>What interact would act on right now: an Interactable, a Carryable or a PutDownSpot, or null.</summary>
    public Component? Target { get; private set; }

    public string Prompt => _prompt.Text;

    public float Yaw => _look.Yaw;

    public float Pitch => _look.Pitch;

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
        Scene.Services.Add(this);
        _motor = Owner.GetComponent<CharacterMotor>() ?? Owner.AddComponent<CharacterMotor>();
        FaceRotation(Owner.Rotation);
        _aim.AddSetDownSpot(Owner);
    }

    protected override void Start()
    {
        _aim.FindAreaSpots(Scene);
        _bag.Show();
    }

    protected override void OnDestroy() => Scene.Services.Remove(this);

    /// <summary>Turns the player to look the way a rotation faces (its yaw; pitch level).</summary>
    public void FaceRotation(Quaternion rotation)
    {
        _look.Face(rotation);
        _look.Apply(Owner, Eye);
    }

    /// <summary>Places the player at a pose, as the level start does.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Owner.Position = position;
        FaceRotation(rotation);
    }

    public void Dock() => _dock.Dock();

    protected override void Update()
    {
        // Something else may have turned the player (a level start); the view follows.
        _look.Follow(Owner);
        var input = Scene.Engine?.FpsInput;
        if (input is not null)
        {
            HandleReports(input);
        }
        bool blocked = IsBlocked;
        InputState.CursorCaptured = !blocked && !InputBindings.IsHeld(GameAction.FreeCursor);
        if (!blocked)
        {
            if (_look.Turn(InputState.LookStick, InputState.LookDelta, InputState.CursorCaptured, GameTime.DeltaTime))
            {
                _look.Apply(Owner, Eye);
            }
            _walk.Step(_motor!, input?.MoveAxis ?? Vector2.Zero, _look.Yaw, GameTime.DeltaTime);
        }
        Target = blocked || Eye is null ? null : _aim.Find(Scene, Eye, Owner.Position, _look.Yaw, Carried);
        _prompt.Show(Target, Carried, InputBindings.Tag(GameAction.Use));
        _bag.Update(Carried, blocked);
    }

    protected override void LateUpdate()
    {
        if (Eye is not null)
        {
            _hands.Hold(Eye, Scene);
        }
    }

    private void HandleReports(FpsInputManager input)
    {
        while (input.TryTakeReport(out var button, out bool down))
        {
            if (!down)
            {
                // The press that picked the load up is not also the one that lets it go.
                if (button == KitButton.Interact && HoldToCarry && Carried is not null && !_hands.PickedUpThisFrame && !IsBlocked && Target is not null)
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
                    if (Carried is { CanStow: true })
                    {
                        _bag.Stow(_hands.Release()!);
                    }
                    break;
                case KitButton.Inventory:
                    // At a station the bag's key (Tab by default) moves through the station's buttons instead.
                    if (!IsDocked && Carried is null && _bag.TakeOut() is { } item)
                    {
                        PickUp(item);
                        _bag.Show();
                    }
                    break;
                case KitButton.Undock:
                    _dock.Undock();
                    break;
            }
        }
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
        _prompt.MarkStale();
    }

    /// <summary>Takes an object into the hands, as looking at it and pressing interact does.</summary>
    public void PickUp(Carryable item)
    {
        if (Carried is not null || Eye is null)
        {
            return;
        }
        _hands.PickUp(item, Eye);
    }

    /// <summary>Sets the carried object down at the spot's pose.</summary>
    public void PutDown(PutDownSpot spot) => _hands.PutDown(spot);
}
