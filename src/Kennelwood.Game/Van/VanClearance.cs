using System.Numerics;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Timeline;

namespace Kennelwood.Game.Van;

/// <summary>
/// Keeps the driving van and the player apart, as a driver would: a player in the van's way just ahead (or against
/// it) makes it stop and sound its horn; it waits, and drives on a moment after the way is clear.
/// </summary>
public sealed class VanClearance : Component
{
    /// <summary>How far ahead of its bumper the van looks for someone in its way.</summary>
    public const float LookAhead = 3f;

    /// <summary>How near its sides a player makes the van wait.</summary>
    public const float CloseBy = 0.4f;

    /// <summary>How long the way must stay clear before the van goes on.</summary>
    public const float ClearSeconds = 0.8f;

    /// <summary>How long the van waits before it sounds its horn again.</summary>
    public const float HornEvery = 4f;

    /// <summary>The caption of the horn: what the player hears, and what to do about it.</summary>
    public const string HornCaption = "[Horn]  The van is waiting for you to step aside";

    private Vector3 _lastPosition;
    private Vector3 _heading;
    private bool _holding;
    private float _clearFor;
    private float _sinceHorn;

    /// <summary>The van's solid body.</summary>
    public BoxCollider? Body { get; set; }

    public TimelinePlayer? Drive { get; set; }

    public CharacterMotor? Player { get; set; }

    /// <summary>The horn's source, played once as the van stops and again while it waits.</summary>
    public AudioSource? Horn { get; set; }

    /// <summary>Whether the van is waiting for the player to get out of its way.</summary>
    public bool IsHolding => _holding;

    /// <summary>How many times the horn has sounded.</summary>
    public int Honks { get; private set; }

    protected override void Start() => _lastPosition = Owner.Position;

    protected override void LateUpdate()
    {
        if (Body is null || Drive is null || Player is null)
        {
            return;
        }
        var moved = (Owner.Position - _lastPosition) with { Y = 0f };
        _lastPosition = Owner.Position;
        if (moved.LengthSquared() > 1e-8f)
        {
            _heading = Vector3.Normalize(moved);
        }
        // Close against any side counts too: turning in at the gate the van's flank sweeps sideways.
        var body = Body.Bounds;
        var close = new Bounds(body.Min - new Vector3(CloseBy, 0f, CloseBy), body.Max + new Vector3(CloseBy, 0f, CloseBy));
        bool inTheWay = Body.IsActiveAndEnabled && (close.Overlaps(Player.Bounds) || (_heading != Vector3.Zero && Ahead().Overlaps(Player.Bounds)));
        if (inTheWay)
        {
            _clearFor = 0f;
            // Also when the drive was just told to go on while the player still stands in front of it.
            if (!Drive.IsPaused && moved.LengthSquared() > 1e-8f)
            {
                Drive.Pause();
                if (!_holding)
                {
                    _holding = true;
                    Honk();
                }
            }
            else if (_holding && (_sinceHorn += Kennelwood.Platform.Time.GameTime.DeltaTime) >= HornEvery)
            {
                Honk();
            }
            return;
        }
        if (_holding && (_clearFor += Kennelwood.Platform.Time.GameTime.DeltaTime) >= ClearSeconds)
        {
            _holding = false;
            Drive.Resume();
        }
    }

    private void Honk()
    {
        _sinceHorn = 0f;
        Honks++;
        Kennelwood.Game.Sound.SoundCaptions.Show(Scene, HornCaption);
        if (Horn?.Clip is { } clip)
        {
            Horn.PlayOneShot(clip, 1f);
        }
    }

    /// <summary>The strip of road in front of the van's bumper, as wide as the van.</summary>
    private Bounds Ahead()
    {
        var box = Body!.Bounds;
        var half = box.Size * 0.5f;
        float reach = MathF.Abs(_heading.X) * half.X + MathF.Abs(_heading.Z) * half.Z;
        var centre = box.Center + _heading * (reach + LookAhead * 0.5f);
        var size = new Vector3(
            MathF.Abs(_heading.X) > 0.5f ? LookAhead : box.Size.X,
            box.Size.Y,
            MathF.Abs(_heading.Z) > 0.5f ? LookAhead : box.Size.Z);
        return Bounds.FromCenterSize(centre, size);
    }
}
