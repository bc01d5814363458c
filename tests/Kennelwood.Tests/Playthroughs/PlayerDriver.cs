using System.Numerics;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Navigation;

namespace Kennelwood.Tests.Playthroughs;

/// <summary>
/// Plays like a person at the keyboard: turns with the mouse, walks with W, presses E, clicks buttons. It finds its way
/// around walls with the scene's walkable grid, as a player would with their eyes. On a gamepad it walks with the left
/// stick and turns with the right one instead.
/// </summary>
public sealed class PlayerDriver
{
    private readonly HeadlessHost _host;
    private readonly List<Vector3> _corners = new();

    public PlayerDriver(HeadlessHost host, bool gamepad = false)
    {
        _host = host;
        Gamepad = gamepad;
    }

    /// <summary>Sticks instead of the keyboard and mouse.</summary>
    public bool Gamepad { get; }

    public FirstPersonController Player => _host.Scene.Services.Get<FirstPersonController>() ?? throw new InvalidOperationException("No player in the scene.");

    public Vector3 Position => Player.Owner.Position;

    /// <summary>Turns the view (with mouse movement) until the reticle points at the point.</summary>
    public void LookAt(Vector3 point)
    {
        if (Gamepad)
        {
            StickLookAt(point);
            return;
        }
        for (int i = 0; i < 6; i++)
        {
            var eye = Player.Eye!.Position;
            var to = point - eye;
            float yaw = MathF.Atan2(-to.X, -to.Z) * 180f / MathF.PI;
            float pitch = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
            float dYaw = Wrap(yaw - Player.Yaw);
            float dPitch = pitch - Player.Pitch;
            if (MathF.Abs(dYaw) < 0.05f && MathF.Abs(dPitch) < 0.05f)
            {
                return;
            }
            float s = Player.LookSensitivity;
            _host.Look(new Vector2(-dYaw / s, -dPitch / s));
            _host.Frame();
        }
    }

    /// <summary>Walks to a point on the ground along the walkable grid, re-aiming at each corner. False if it got stuck.</summary>
    public bool WalkTo(Vector2 target, float within = 0.35f, float maxSeconds = 40f)
    {
        var grid = _host.Scene.FindComponent<NavGrid>() ?? throw new InvalidOperationException("No walkable grid.");
        var goal = new Vector3(target.X, 0f, target.Y);
        var corners = Plan(grid, goal);
        int frames = (int)(maxSeconds * 60);
        int next = 0;
        var walk = new Vector2(0f, 1f);
        Walk(walk);
        Key? sidestepKey = null;
        try
        {
            var lastMoved = new Vector2(Position.X, Position.Z);
            int stuckFrames = 0;
            int sidestep = 0;
            int sidesteps = 0;
            bool turningInPlace = false;
            for (int f = 0; f < frames && next < corners.Length; f++)
            {
                var flat = new Vector2(Position.X, Position.Z);
                // Up against something the map does not show (the van, a door frame): step sideways for a moment,
                // one way and then the other, and look for the way again, as a player would.
                if (Vector2.Distance(flat, lastMoved) > 0.05f || turningInPlace)
                {
                    lastMoved = flat;
                    stuckFrames = 0;
                }
                else if (++stuckFrames > 20 && sidestep == 0)
                {
                    sidestep = 30;
                    stuckFrames = 0;
                    sidestepKey = sidesteps++ % 2 == 0 ? Key.D : Key.A;
                    if (Gamepad)
                    {
                        walk = new Vector2(sidestepKey == Key.D ? 1f : -1f, 1f);
                    }
                    else
                    {
                        _host.KeyDown(sidestepKey.Value);
                    }
                }
                if (sidestep > 0 && --sidestep == 0 && sidestepKey is { } key)
                {
                    walk = new Vector2(0f, 1f);
                    if (!Gamepad)
                    {
                        _host.KeyUp(key);
                    }
                    sidestepKey = null;
                    corners = Plan(grid, goal);
                    next = 0;
                }
                var corner = new Vector2(corners[next].X, corners[next].Z);
                float reach = next == corners.Length - 1 ? within : 0.45f;
                if (Vector2.Distance(flat, corner) <= reach)
                {
                    next++;
                    continue;
                }
                var to = corner - flat;
                float yaw = MathF.Atan2(-to.X, -to.Y) * 180f / MathF.PI;
                float dYaw = Wrap(yaw - Player.Yaw);
                if (Gamepad)
                {
                    // A stick turns at its own pace: a sharp corner is turned standing, a gentle one on the move.
                    turningInPlace = MathF.Abs(dYaw) > 15f && sidestep == 0;
                    _host.Sticks(turningInPlace ? Vector2.Zero : walk, RawStick(TurnStick(dYaw, -Player.Pitch)));
                }
                else
                {
                    _host.Look(new Vector2(-dYaw / Player.LookSensitivity, Player.Pitch / Player.LookSensitivity));
                }
                _host.Frame();
            }
        }
        finally
        {
            if (sidestepKey is { } key && !Gamepad)
            {
                _host.KeyUp(key);
            }
            Walk(Vector2.Zero);
            _host.Frame();
        }
        return Vector2.Distance(new Vector2(Position.X, Position.Z), target) <= within + 0.1f;
    }

    /// <summary>Holds the walk: W (or nothing) on the keyboard, the left stick (raw) on the gamepad.</summary>
    private void Walk(Vector2 stick)
    {
        if (Gamepad)
        {
            _host.Sticks(stick, Vector2.Zero);
        }
        else if (stick == Vector2.Zero)
        {
            _host.KeyUp(Key.W);
        }
        else
        {
            _host.KeyDown(Key.W);
        }
    }

    /// <summary>Turns with the right stick, as far as it needs pushing each frame, until the reticle is on the point.</summary>
    private void StickLookAt(Vector3 point)
    {
        for (int i = 0; i < 240; i++)
        {
            var eye = Player.Eye!.Position;
            var to = point - eye;
            float yaw = MathF.Atan2(-to.X, -to.Z) * 180f / MathF.PI;
            float pitch = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
            float dYaw = Wrap(yaw - Player.Yaw);
            float dPitch = pitch - Player.Pitch;
            if (MathF.Abs(dYaw) < 0.05f && MathF.Abs(dPitch) < 0.05f)
            {
                break;
            }
            _host.Sticks(Vector2.Zero, RawStick(TurnStick(dYaw, dPitch)));
            _host.Frame();
        }
        _host.Sticks(Vector2.Zero, Vector2.Zero);
    }

    /// <summary>The right stick (after its dead zone) that turns by the given degrees in one frame, or as far as it goes.</summary>
    private Vector2 TurnStick(float dYaw, float dPitch)
    {
        float turn = Player.StickLookSpeed * (float)_host.FrameSeconds;
        var stick = new Vector2(-dYaw / turn, -dPitch / turn * (Player.InvertStickLook ? -1f : 1f));
        float length = stick.Length();
        return length > 1f ? stick / length : stick;
    }

    /// <summary>What the stick must read, dead zone included, for the game to see the given push.</summary>
    private static Vector2 RawStick(Vector2 wanted)
    {
        float length = wanted.Length();
        if (length < 1e-5f)
        {
            return Vector2.Zero;
        }
        float raw = InputState.StickDeadZone + length * (1f - InputState.StickDeadZone);
        return wanted / length * raw;
    }

    /// <summary>The corners of the walk from here to the goal; straight at it where the grid knows no way.</summary>
    private Vector3[] Plan(NavGrid grid, Vector3 goal)
    {
        if (!grid.FindPath(Position with { Y = 0f }, goal, _corners))
        {
            _corners.Clear();
            _corners.Add(goal);
        }
        return _corners.ToArray();
    }

    /// <summary>Looks at the point and presses E; returns the prompt that was shown.</summary>
    public string UseAt(Vector3 point)
    {
        LookAt(point);
        _host.Frame();
        string prompt = Player.Prompt;
        _host.Tap(Key.E);
        _host.Frame();
        return prompt;
    }

    public void Press(Key key) => _host.Tap(key);

    public void Click(string buttonName) => _host.Click(buttonName);

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f)
        {
            degrees -= 360f;
        }
        if (degrees < -180f)
        {
            degrees += 360f;
        }
        return degrees;
    }
}
