using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Game.Sound;

/// <summary>
/// The background of where the player is: the breeze in the yard, the quiet hum of a building inside (or the yard's
/// tune and the indoor one), one fading into the other over a second as the player walks through a door.
/// </summary>
public sealed class AmbienceCrossfade : Component
{
    public const float FadeSeconds = 1.2f;

    /// <summary>0 all yard, 1 all indoors.</summary>
    private float _inside;
    private bool _placed;

    public AudioSource? Yard;
    public AudioSource? Indoors;

    /// <summary>Where the player hears from (the eye).</summary>
    public SceneObject? Listener;

    public IReadOnlyList<IndoorArea> Areas { get; set; } = Array.Empty<IndoorArea>();

    /// <summary>1 in the yard, 0 indoors, between while passing through a door.</summary>
    public float Outdoors => MathF.Cos(_inside * MathF.PI / 2f);

    public float YardVolume { get; set; } = 0.5f;
    public float IndoorVolume { get; set; } = 0.35f;

    protected override void Start()
    {
        // The level may start inside: no fade on the first frame.
        _inside = IsInside() ? 1f : 0f;
        _placed = true;
        ApplyVolumes();
        // A source another component has already started (a tune) goes on as it is.
        if (Yard is { IsPlaying: false })
        {
            Yard.Play();
        }
        if (Indoors is { IsPlaying: false })
        {
            Indoors.Play();
        }
    }

    protected override void Update()
    {
        if (!_placed)
        {
            return;
        }
        float target = IsInside() ? 1f : 0f;
        if (_inside != target)
        {
            float step = GameTime.DeltaTime / FadeSeconds;
            _inside = target > _inside ? MathF.Min(target, _inside + step) : MathF.Max(target, _inside - step);
            ApplyVolumes();
        }
    }

    private void ApplyVolumes()
    {
        // Equal power, so the middle of the fade is not a dip.
        if (Yard is not null)
        {
            Yard.Volume = YardVolume * Outdoors;
        }
        if (Indoors is not null)
        {
            Indoors.Volume = IndoorVolume * MathF.Sin(_inside * MathF.PI / 2f);
        }
    }

    private bool IsInside()
    {
        if (Listener is null)
        {
            return false;
        }
        var p = Listener.Position;
        for (int i = 0; i < Areas.Count; i++)
        {
            var area = Areas[i];
            if (p.X >= area.Min.X && p.X <= area.Max.X && p.Y >= area.Min.Y && p.Y <= area.Max.Y && p.Z >= area.Min.Z && p.Z <= area.Max.Z)
            {
                return true;
            }
        }
        return false;
    }
}
