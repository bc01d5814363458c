using Kennelwood.Game.Shelter;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Sound;

/// <summary>A door's sounds, from where it stands: the leaf sliding as it starts to open, and its stop when fully open.</summary>
public sealed class DoorSounds : Component
{
    private float _last;

    public Door? Door;
    public AudioSource? Source;
    public AudioClip? Slide;
    public AudioClip? Stop;

    protected override void Start() => _last = Door?.Openness ?? 0f;

    protected override void Update()
    {
        if (Door is null || Source is null)
        {
            return;
        }
        float open = Door.Openness;
        if (open == _last)
        {
            return;
        }
        if (_last == 0f && Slide is not null)
        {
            Source.PlayOneShot(Slide, 1f);
        }
        if (open == 1f && Stop is not null)
        {
            Source.PlayOneShot(Stop, 1f);
        }
        _last = open;
    }
}
