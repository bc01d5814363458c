using System.Numerics;
using Kennelwood.Game.Menus;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Scenes.Gameplay;

/// <summary>While the level-complete panel is up, bursts of fireworks go off in the sky ahead of the player.</summary>
public sealed class FireworksShow : Component
{
    private static readonly Color[] Colors =
    {
        Color.FromHex("#ffd166"), Color.FromHex("#ef476f"), Color.FromHex("#06d6a0"), Color.FromHex("#73d2de"),
    };

    public SceneObject? Sky;

    /// <summary>Makes the emitters, one per colour, under a root that follows the player's view.</summary>
    public static FireworksShow Build(Scene scene, SceneObject panel)
    {
        var sky = scene.CreateObject("Fireworks");
        for (int i = 0; i < Colors.Length; i++)
        {
            var burst = sky.AddChild("Burst" + i);
            // High and wide, so they burst above and beside the panel rather than behind it.
            burst.LocalPosition = new Vector3(-21f + i * 14f, 12f + (i % 2) * 3f, 0f);
            var e = burst.AddComponent<ParticleEmitter>();
            e.PlayOnStart = false;
            e.RateOverTime = 0f;
            e.BurstCount = 60;
            e.BurstInterval = 1.1f + i * 0.23f;
            e.Lifetime = 1.4f;
            e.LifetimeVariation = 0.4f;
            e.StartSpeed = 7f;
            e.SpeedVariation = 2f;
            e.Spread = 180f;
            e.Gravity = 3f;
            e.Drag = 1.2f;
            e.StartSize = 0.7f;
            e.EndSize = 0.2f;
            e.StartColor = Colors[i];
            e.EndColor = Colors[i].WithAlpha(0.2f);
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
        foreach (var emitter in Sky.GetComponentsInChildren<ParticleEmitter>())
        {
            emitter.Play();
        }
    }

    protected override void OnDisable() => Sky?.SetActive(false);
}
