using System.Numerics;
using Kennelwood.Game.Settings;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Levels;

/// <summary>While the level-complete panel is up, bursts of fireworks go off in the sky ahead of the player.</summary>
public sealed class FireworksShow : Component
{
    private static readonly Color[] Colors =
    {
        Color.FromHex("#ffd166"), Color.FromHex("#ef476f"), Color.FromHex("#06d6a0"), Color.FromHex("#73d2de"),
    };

    public SceneObject? Sky;

    // Where each burst's launcher stands in the show; it drifts about there so no two bursts go off in one spot.
    private readonly List<SceneObject> _launchers = new();
    private readonly List<Vector3> _homes = new();
    private float _clock;

    /// <summary>Makes the emitters, one per colour, under a root that follows the player's view.</summary>
    public static FireworksShow Build(Scene scene, SceneObject panel)
    {
        var sky = scene.CreateObject("Fireworks");
        for (int i = 0; i < Colors.Length; i++)
        {
            var burst = sky.AddChild("Burst" + i);
            // High and wide, so they burst above and beside the panel rather than behind it.
            burst.LocalPosition = new Vector3(-21f + i * 14f, 15.5f + (i % 2) * 2.5f, 0f);
            var e = burst.AddComponent<ParticleEmitter>();
            e.PlayOnStart = false;
            e.RateOverTime = 0f;
            e.BurstCount = 80;
            e.BurstInterval = 1.1f + i * 0.23f;
            e.Lifetime = 1.5f;
            e.LifetimeVariation = 0.4f;
            e.StartSpeed = 8f;
            e.SpeedVariation = 0.35f;
            e.Spread = 180f;
            e.Gravity = 2.5f;
            e.Drag = 1.6f;
            // Sparks fly out as streaks that shorten as they slow, hot and pale at first, then their own colour.
            e.Stretch = 0.06f;
            e.StartSize = 0.75f;
            e.EndSize = 0.25f;
            e.StartColor = Color.Lerp(Colors[i], Color.White, 0.3f);
            e.EndColor = Colors[i].WithAlpha(0f);
            // Plain blending: added light would wash out against a bright day sky.
            e.Additive = false;
            e.Lit = false;
        }
        sky.SetActive(false);
        var show = panel.AddComponent<FireworksShow>();
        show.Sky = sky;
        return show;
    }

    protected override void OnEnable()
    {
        // Bursts of light are among the effects a player can turn off.
        if (Sky is null || PlayerSettings.ReduceMotion)
        {
            return;
        }
        // Ahead of where the player looks, high enough to be seen around the panel.
        if (Scene.Services.Get<FirstPersonController>() is { Eye: { } eye })
        {
            var ahead = eye.Forward with { Y = 0f };
            ahead = ahead == Vector3.Zero ? -Vector3.UnitZ : Vector3.Normalize(ahead);
            Sky.Position = eye.Position + ahead * 26f;
            Sky.Rotation = eye.Parent?.Rotation ?? System.Numerics.Quaternion.Identity;
        }
        Sky.SetActive(true);
        _launchers.Clear();
        _homes.Clear();
        foreach (var emitter in Sky.GetComponentsInChildren<ParticleEmitter>())
        {
            emitter.Play();
            _launchers.Add(emitter.Owner);
            _homes.Add(emitter.Owner.LocalPosition);
        }
    }

    protected override void Update()
    {
        _clock += Kennelwood.Platform.Time.GameTime.DeltaTime;
        for (int i = 0; i < _launchers.Count; i++)
        {
            float t = _clock + i * 1.7f;
            _launchers[i].LocalPosition = _homes[i] + new Vector3(MathF.Sin(t * 0.9f) * 6f, MathF.Sin(t * 1.3f) * 1.5f, MathF.Cos(t * 0.6f) * 4f);
        }
    }

    protected override void OnDisable()
    {
        // Back home, so the next show starts from the same places.
        for (int i = 0; i < _launchers.Count; i++)
        {
            _launchers[i].LocalPosition = _homes[i];
        }
        Sky?.SetActive(false);
    }
}
