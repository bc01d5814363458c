/*
 * Sets up a scene with a single needs component whose bars, icon, sprites and colours a test can
 * check directly. The constructor prepares the host, and Load then starts the scene, which leaves
 * a test room to store values in between. The properties are filled by the scene callback and must
 * not be used before it has run. Afterwards tests drive Stats, run the Host, and read the results
 * from the images, from Pref or from TakeCompletion.
 */
using Kennelwood.Game.Animals;
using Kennelwood.Game.Core;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Kennels;

/// <summary>
/// A one-cage scene: a needs component on "Kennel1" with its panel, five bars and a mood icon, a game manager with
/// the four mood sprites and a level-complete panel, and a fixed-step counter.
/// </summary>
internal sealed class NeedsFixture : IDisposable
{
    public static readonly Color Good = new(0f, 1f, 0f);
    public static readonly Color Medium = new(1f, 1f, 0f);
    public static readonly Color Bad = new(1f, 0f, 0f);

    /// <summary>
    /// The sprites are shared static objects, so a test can tell by reference which one the
    /// component put on the icon. What is in their single pixel plays no part.
    /// </summary>
    public static readonly Sprite Chill = new("chill", 1, 1, new byte[4]);
    public static readonly Sprite Happy = new("happy", 1, 1, new byte[4]);
    public static readonly Sprite Sad = new("sad", 1, 1, new byte[4]);
    public static readonly Sprite Frustrated = new("frustrated", 1, 1, new byte[4]);

    private readonly TempFolder _folder = new();

    /// <summary>
    /// Both callbacks run at the end of the scene setup: configure gets the component after its
    /// references and colours are set and can override them, and extra can add further objects to
    /// the scene.
    /// </summary>
    public NeedsFixture(Action<AnimalStatsHandler>? configure = null, Action<Scene>? extra = null)
    {
        Host = GameHosts.Create(_folder, scene =>
        {
            Manager = scene.CreateObject("GameManager").AddComponent<GameManager>();
            Manager.chillMode = Chill;
            Manager.happyMode = Happy;
            Manager.sadMode = Sad;
            Manager.frustratedMode = Frustrated;
            Manager.CompletePenal = scene.CreateObject("CompletePenal");
            Manager.CompletePenal.SetActive(false);
            // This object's name is the prefix of the stored keys that Pref reads, so the two have
            // to change together.
            var cage = scene.CreateObject("Kennel1");
            Stats = cage.AddComponent<AnimalStatsHandler>();
            var panel = cage.AddChild("Panel");
            Stats.statsCanvas = panel;
            // The icon sits on the panel object itself, while each of the five bars has a child
            // object of its own.
            Stats.moodIcon = panel.AddComponent<Image>();
            Stats.moodFill = panel.AddChild("Mood").AddComponent<Image>();
            Stats.hungerFill = panel.AddChild("Hunger").AddComponent<Image>();
            Stats.thirstFill = panel.AddChild("Thirst").AddComponent<Image>();
            Stats.cleanFill = panel.AddChild("Clean").AddComponent<Image>();
            Stats.healthFill = panel.AddChild("Health").AddComponent<Image>();
            Stats.Good = Good;
            Stats.Medium = Medium;
            Stats.Bad = Bad;
            Steps = scene.CreateObject("Steps").AddComponent<StepCounter>();
            configure?.Invoke(Stats);
            extra?.Invoke(scene);
        });
    }

    public HeadlessHost Host { get; }

    public AnimalStatsHandler Stats { get; private set; } = null!;

    public GameManager Manager { get; private set; } = null!;

    public StepCounter Steps { get; private set; } = null!;

    /// <summary>
    /// Adds the cage's name in front, so a test passes just the part of the key that names the
    /// value.
    /// </summary>
    public int Pref(string suffix) => Host.Pref("Kennel1" + suffix);

    public void Load() => Host.Load(GameHosts.Fixture);

    /// <summary>Whether the level was completed since the last look; the panel is hidden again so the next completion shows.</summary>
    public bool TakeCompletion()
    {
        bool shown = Manager.CompletePenal!.ActiveSelf;
        Manager.CompletePenal.SetActive(false);
        return shown;
    }

    public void Dispose()
    {
        Host.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Counts the fixed updates that the scene really ran, so a test can set a change in the needs
    /// against the number of steps and need not work it out from elapsed time.
    /// </summary>
    internal sealed class StepCounter : Component
    {
        public int Count;

        protected override void FixedUpdate() => Count++;
    }
}
