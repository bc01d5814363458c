using System.Numerics;
using Kennelwood.Game.Core;
using Kennelwood.Game.Hud;
using Kennelwood.Game.Settings;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Navigation;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Guide;

/// <summary>
/// The waypoint of every level: a pin with the distance over the target of the next unticked task (or an arrow at
/// the edge of the screen while it is out of view), a pulse on the on-screen button to press, and a one-line hint.
/// When a shut door stands between the player and the target, the door is the target until it is open.
/// </summary>
public sealed class GuideMarker : Component
{
    private const float PulseSpeed = 5f;
    private const float EdgeMargin = 70f;
    private const float NameTheDoorWithin = 8f;

    // The waypoint's safe frame on the HUD's 1920x1080 layout: below the hint and the checklist, above the caption,
    // the prompt and the on-screen buttons, so the marker and its distance never cover the HUD's text.
    private const float SafeTop = 340f;
    private const float SafeBottom = 380f;
    private const float SafeSide = 110f;
    private const float NoticeMargin = 16f;

    /// <summary>The pin's canvas while it marks an on-screen button (above the panels) and while it marks the world (with the HUD).</summary>
    public const int ButtonSortOrder = 90;
    public const int WorldSortOrder = 11;

    private readonly List<MeshRenderer> _renderers = new();
    private Button? _pulsing;
    private SceneObject? _measured;
    private float _topAbove;
    private bool _faceTarget;
    private int[] _sideA = Array.Empty<int>();
    private int[] _sideB = Array.Empty<int>();
    private float[] _cost = Array.Empty<float>();
    private int[] _firstDoor = Array.Empty<int>();
    private bool[] _done = Array.Empty<bool>();
    private int _shownMetres = int.MinValue;

    /// <summary>The goal for the next unticked task (its index in the checklist), asked each frame.</summary>
    public Func<int, GuideGoal>? Goals { get; set; }

    /// <summary>Goals that come before any task: the buttons of messages on screen, the computer's own.</summary>
    public Func<GuideGoal?>? Before { get; set; }

    public FirstPersonController? Player { get; set; }

    public NavGrid? Grid { get; set; }

    /// <summary>The walk to the target: the marker leads along it while the target is out of plain view.</summary>
    public GuideRoute? Route { get; set; }

    /// <summary>Doors with their leaves: a shut one on the way becomes the target.</summary>
    public List<(SceneObject Leaf, Func<bool> IsOpen)> Doors { get; } = new();

    /// <summary>The pin over the target: its rect moves, its arrow and distance labels change.</summary>
    public UiRect? Pin { get; set; }

    public Label? Arrow { get; set; }

    public Label? DistanceLabel { get; set; }

    /// <summary>The distance's backing plate, hidden while there is no distance to show.</summary>
    public SceneObject? DistancePlate { get; set; }

    public Label? HintLabel { get; set; }

    /// <summary>The hint's backing plate, hidden with it.</summary>
    public SceneObject? HintPlate { get; set; }

    /// <summary>Screens that show the next step in a place of their own (the office computer).</summary>
    public List<GuideStepSpace> StepSpaces { get; } = new();

    /// <summary>The notices and captions at the foot of the screen: the safe frame ends above them.</summary>
    public NoticeStack? Notices { get; set; }

    /// <summary>What the marker points at now (after a door on the way is put first).</summary>
    public SceneObject? Target { get; private set; }

    /// <summary>The on-screen button the marker pulses now.</summary>
    public Button? Button { get; private set; }

    public string Hint { get; private set; } = "";

    /// <summary>Metres along the walk from the player to the target.</summary>
    public float Distance { get; private set; }

    /// <summary>Whether the pin is over what it marks (false while it is only an arrow at the edge).</summary>
    public bool IsOnTarget { get; private set; }

    /// <summary>Whether the marker leads to the next doorway or corner of the walk rather than to the target itself.</summary>
    public bool IsOnRoute { get; private set; }

    protected override void LateUpdate()
    {
        var goal = Resolve();
        Target = goal.Target is { } t && Player is not null ? DoorOnTheWay(t) ?? t : goal.Target;
        Button = goal.Button;
        // A shut door far down the walk is named when the player comes to it; until then the task is.
        Hint = Target != goal.Target && (Route is not { HasRoute: true } route || route.Length < NameTheDoorWithin) ? "Open the door" : goal.Hint;
        Pulse(Button);
        if (Route is not null)
        {
            if (Button is null && Target is not null && Player is not null && !Player.IsDocked)
            {
                Route.Update(Player.Owner.Position, Target, GameTime.RealTime);
            }
            else
            {
                Route.Clear();
            }
        }
        if (_faceTarget && Button is null && Target is not null && Player is not null)
        {
            _faceTarget = false;
            var to = Target.Position - Player.Owner.Position;
            if (to.X * to.X + to.Z * to.Z > 1e-4f)
            {
                Player.FaceRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-to.X, -to.Z)));
            }
        }
        Show();
    }

    /// <summary>Turns the player toward the next target as soon as there is one (scene wiring: the intro's OK).</summary>
    public void FaceTargetSoon() => _faceTarget = true;

    private GuideGoal Resolve()
    {
        if (Before?.Invoke() is { } first)
        {
            return first;
        }
        var checklist = GameManager.instance?.levelData;
        if (Goals is null || checklist is null)
        {
            return GuideGoal.Wait("");
        }
        // Past the last task the level may still have something to do (a care station's last step).
        return Goals(checklist.currentTask);
    }

    /// <summary>
    /// The shut door to open first when the target cannot be walked to: the first door of the shortest chain of shut
    /// doors that joins the player's area to the target's, measured door to door.
    /// </summary>
    private SceneObject? DoorOnTheWay(SceneObject target)
    {
        if (Grid is null || Player is null)
        {
            return null;
        }
        var from = Player.Owner.Position;
        int start = Grid.RegionAt(from);
        int goal = RegionFacing(target.Position, from);
        if (start < 0 || goal < 0 || start == goal)
        {
            return null;
        }
        int n = Doors.Count;
        EnsureScratch(n);
        for (int i = 0; i < n; i++)
        {
            var (leaf, isOpen) = Doors[i];
            var across = leaf.Forward with { Y = 0f };
            _sideA[i] = isOpen() || leaf == target ? -1 : Grid.RegionAt(leaf.Position + across * 0.7f);
            _sideB[i] = _sideA[i] < 0 ? -1 : Grid.RegionAt(leaf.Position - across * 0.7f);
            _cost[i] = float.PositiveInfinity;
            _firstDoor[i] = -1;
            _done[i] = false;
        }
        // Doors reachable from where the player stands, then door to door through the areas they open into.
        for (int i = 0; i < n; i++)
        {
            if (_sideA[i] >= 0 && (_sideA[i] == start || _sideB[i] == start))
            {
                _cost[i] = Flat(from, Doors[i].Leaf.Position);
                _firstDoor[i] = i;
            }
        }
        int best = -1;
        float bestCost = float.PositiveInfinity;
        while (true)
        {
            int d = -1;
            for (int i = 0; i < n; i++)
            {
                if (!_done[i] && _cost[i] < float.PositiveInfinity && (d < 0 || _cost[i] < _cost[d]))
                {
                    d = i;
                }
            }
            if (d < 0 || _cost[d] >= bestCost)
            {
                break;
            }
            _done[d] = true;
            var at = Doors[d].Leaf.Position;
            if (_sideA[d] == goal || _sideB[d] == goal)
            {
                float total = _cost[d] + Flat(at, target.Position);
                if (total < bestCost)
                {
                    bestCost = total;
                    best = _firstDoor[d];
                }
            }
            for (int j = 0; j < n; j++)
            {
                if (_done[j] || _sideA[j] < 0 || !SharesArea(d, j))
                {
                    continue;
                }
                float cost = _cost[d] + Flat(at, Doors[j].Leaf.Position);
                if (cost < _cost[j])
                {
                    _cost[j] = cost;
                    _firstDoor[j] = _firstDoor[d];
                }
            }
        }
        return best >= 0 ? Doors[best].Leaf : null;
    }

    /// <summary>
    /// The area a target is used from: the floor just in front of it on the player's side, so a desk against a wall
    /// belongs to the room it stands in, not to the one behind the wall.
    /// </summary>
    private int RegionFacing(Vector3 target, Vector3 from)
    {
        var toward = (from - target) with { Y = 0f };
        if (toward.LengthSquared() > 1e-4f)
        {
            int region = Grid!.RegionAt(target + Vector3.Normalize(toward) * 0.9f);
            if (region >= 0)
            {
                return region;
            }
        }
        return Grid!.RegionAt(target);
    }

    private bool SharesArea(int a, int b) =>
        _sideA[a] == _sideA[b] || _sideA[a] == _sideB[b] || _sideB[a] == _sideA[b] || _sideB[a] == _sideB[b];

    private void EnsureScratch(int n)
    {
        if (_cost.Length < n)
        {
            _sideA = new int[n];
            _sideB = new int[n];
            _cost = new float[n];
            _firstDoor = new int[n];
            _done = new bool[n];
        }
    }

    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    private void Pulse(Button? button)
    {
        if (_pulsing is not null && _pulsing != button && !_pulsing.Owner.IsDestroyed)
        {
            _pulsing.Owner.LocalScale = Vector3.One;
        }
        _pulsing = button;
        if (button is not null)
        {
            // With reduced motion the button is marked by the arrow alone.
            float s = PlayerSettings.ReduceMotion ? 1f : 1f + 0.05f * (0.5f + 0.5f * MathF.Sin((float)GameTime.RealTime * PulseSpeed));
            button.Owner.LocalScale = new Vector3(s, s, 1f);
        }
    }

    private void Show()
    {
        if (HintLabel is not null && HintLabel.Text != Hint)
        {
            HintLabel.Text = Hint;
        }
        HintPlate?.SetActive(Hint.Length > 0);
        // A button on a screen with a place of its own for the step: the step goes there, and neither the hint plate
        // nor the pin covers that screen; the button still pulses.
        GuideStepSpace? own = null;
        if (Button is not null && Button.Owner.ActiveInHierarchy)
        {
            foreach (var space in StepSpaces)
            {
                if (space.Holds(Button.Owner))
                {
                    own = space;
                }
            }
        }
        foreach (var space in StepSpaces)
        {
            space.Show(space == own ? Hint : null);
        }
        if (own is not null)
        {
            HintPlate?.SetActive(false);
            IsOnTarget = true;
            SetDistance(-1);
            Pin?.Owner.SetActive(false);
            return;
        }
        if (Pin is null)
        {
            return;
        }
        IsOnTarget = false;
        IsOnRoute = false;
        Vector2? at = null;
        string arrow = "▼";
        if (Button is not null && Button.Owner.ActiveInHierarchy)
        {
            var rect = UiLayout.RectOf(Button.Owner);
            at = new Vector2(rect.Center.X, rect.Y - 6f);
            IsOnTarget = true;
            SetDistance(-1);
        }
        else if (Target is not null && Player is not null && Camera.Main(Scene) is { } camera)
        {
            var point = Top(Target);
            Distance = Flat(Player.Owner.Position, Target.Position);
            if (Route is { HasRoute: true })
            {
                Distance = Route.Length;
                if (!Route.TargetInView)
                {
                    point = Route.NextOpening;
                    IsOnRoute = true;
                }
            }
            SetDistance(Distance >= 1.5f ? (int)MathF.Round(Distance) : -1);
            var canvas = UiLayout.CanvasSize;
            var p = camera.WorldToCanvas(point);
            bool inView = p.Z >= camera.NearPlane && p.X >= EdgeMargin && p.X <= canvas.X - EdgeMargin && p.Y >= EdgeMargin && p.Y <= canvas.Y - EdgeMargin;
            if (inView)
            {
                at = new Vector2(p.X, p.Y);
                IsOnTarget = true;
            }
            else
            {
                (at, arrow) = AtEdge(camera, point, canvas);
            }
        }
        // Over a paused game or a panel the waypoint gives way, unless it marks a button on that panel.
        if (Button is null && GameTime.TimeScale == 0f)
        {
            at = null;
            HintPlate?.SetActive(false);
        }
        Pin.Owner.SetActive(at is not null);
        // Marking a button, the pin is drawn over the panel that holds it; marking the world, it stays under the panels.
        if (Pin.Owner.Parent?.GetComponent<Canvas>() is { } pinCanvas)
        {
            pinCanvas.SortOrder = Button is not null && Button.Owner.ActiveInHierarchy ? ButtonSortOrder : WorldSortOrder;
        }
        if (at is { } position)
        {
            // The pin's canvas may lay its content out smaller (a large interface scale); its offsets shrink with it.
            float scale = Pin.Owner.Parent is { } parent ? UiLayout.ScaleOf(parent) : 1f;
            if (Button is null || !Button.Owner.ActiveInHierarchy)
            {
                position = InSafeFrame(position, scale);
            }
            Pin.Position = position / MathF.Max(0.01f, scale);
            if (Arrow is not null && Arrow.Text != arrow)
            {
                Arrow.Text = arrow;
            }
        }
    }

    /// <summary>The pin's foot kept inside the safe frame, for a pin as large as the layout draws it.</summary>
    private Vector2 InSafeFrame(Vector2 foot, float scale)
    {
        var area = Pin!.Owner.Parent?.GetComponent<Canvas>() is { } canvas ? UiLayout.AreaOf(canvas) : new ScreenRect(0, 0, UiLayout.CanvasSize.X, UiLayout.CanvasSize.Y);
        float left = area.X + SafeSide * scale;
        float right = area.X + area.Width - SafeSide * scale;
        float top = area.Y + (SafeTop + Pin.Size.Y) * scale;
        float bottom = area.Y + area.Height - MathF.Max(SafeBottom, (Notices?.Top ?? 0f) + NoticeMargin) * scale;
        return new Vector2(Math.Clamp(foot.X, left, MathF.Max(left, right)), Math.Clamp(foot.Y, MathF.Min(top, bottom), bottom));
    }

    /// <summary>Where on the screen's edge the arrow to an unseen point sits, and which way it points.</summary>
    private (Vector2, string) AtEdge(Camera camera, Vector3 point, Vector2 canvas)
    {
        // The direction in the view plane; a point behind the camera is mirrored so the arrow still turns the right way.
        var local = Vector3.Transform(point - camera.Owner.Position, Quaternion.Inverse(camera.Owner.Rotation));
        var dir = new Vector2(local.X, -local.Y);
        if (local.Z > 0f)
        {
            dir = new Vector2(local.X, 0f);
        }
        if (dir.LengthSquared() < 1e-6f)
        {
            dir = new Vector2(1f, 0f);
        }
        dir = Vector2.Normalize(dir);
        var centre = canvas * 0.5f;
        var half = centre - new Vector2(EdgeMargin);
        float scale = MathF.Min(half.X / MathF.Max(1e-4f, MathF.Abs(dir.X)), half.Y / MathF.Max(1e-4f, MathF.Abs(dir.Y)));
        var at = centre + dir * scale;
        string arrow = MathF.Abs(dir.X) >= MathF.Abs(dir.Y) ? (dir.X > 0f ? "▶" : "◀") : (dir.Y > 0f ? "▼" : "▲");
        return (at, arrow);
    }

    /// <summary>A little above the top of what the target shows; the height is measured once per target.</summary>
    private Vector3 Top(SceneObject target)
    {
        if (target != _measured)
        {
            _measured = target;
            float top = target.Position.Y + 0.3f;
            _renderers.Clear();
            target.GetComponentsInChildren(_renderers, includeInactive: false);
            for (int i = 0; i < _renderers.Count; i++)
            {
                top = MathF.Max(top, RenderedBounds.Of(_renderers[i]).Max.Y);
            }
            _topAbove = top + 0.35f - target.Position.Y;
        }
        return target.Position + new Vector3(0f, _topAbove, 0f);
    }

    /// <summary>Shows whole metres, or nothing for -1; the text is made only when the number changes.</summary>
    private void SetDistance(int metres)
    {
        if (DistanceLabel is null || metres == _shownMetres)
        {
            return;
        }
        _shownMetres = metres;
        DistanceLabel.Text = metres >= 0 ? MetreTexts.Of(metres) : "";
        DistancePlate?.SetActive(metres >= 0);
    }
}
