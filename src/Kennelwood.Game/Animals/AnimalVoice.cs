using Kennelwood.Game.Art;
using Kennelwood.Game.Sound;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Game.Animals;

/// <summary>
/// An animal's voice, heard from where it is: it calls out as it arrives and as it is set down, and greets the player
/// who comes near (a bark, a meow); it asks for its food and water while its bowls stand empty (a whine, a longer
/// meow), and is pleased after a meal or a bath (yips, a purr).
/// </summary>
public sealed class AnimalVoice : Component
{
    /// <summary>While it wants its bowls filled, the animal asks again this often (in game time).</summary>
    public const float AskEverySeconds = 15f;

    /// <summary>Coming this near, the player is greeted, at most once in <see cref="GreetEverySeconds"/>.</summary>
    public const float GreetDistance = 4.5f;

    public const float GreetEverySeconds = 25f;

    /// <summary>How long after it comes into the shelter (off the van, into its kennel) the animal calls out.</summary>
    public const float ArrivalGreetSeconds = 0.8f;

    private float _sinceAsked;
    private float _sinceSpoke = GreetEverySeconds;
    private float _sinceGreeted = GreetEverySeconds;
    private bool _playerNear = true;
    private readonly TakePicker _takes = new();

    public AudioSource? Source;

    /// <summary>Barks or meows.</summary>
    public AudioClip[] Calls = [];

    /// <summary>Whines or asking meows.</summary>
    public AudioClip[] Asks = [];

    /// <summary>Happy yips or purrs.</summary>
    public AudioClip[] HappyTakes = [];

    /// <summary>The needs of the kennel the animal lives in, when it lives in one.</summary>
    public AnimalStatsHandler? Needs;

    /// <summary>Whom the animal greets.</summary>
    public SceneObject? Player;

    /// <summary>Scene wiring: whether the animal is in its kennel and the level is still under way; always, when not set.</summary>
    public Func<bool>? WaitsInItsKennel;

    private Func<bool>? _wantsFeeding;

    /// <summary>Whether it calls out as it appears: a carried animal never sees the player come near.</summary>
    public bool GreetsOnArrival;

    protected override void OnEnable()
    {
        if (GreetsOnArrival)
        {
            CancelInvoke(nameof(Greet));
            Invoke(nameof(Greet), ArrivalGreetSeconds);
        }
    }

    /// <summary>
    /// Whether the animal wants food or water it has not been given: it is in its kennel, the level is not over, it is
    /// hungry or thirsty, and that bowl is empty.
    /// </summary>
    public bool WantsFeeding =>
        Needs is { } needs && needs.HasAnimal
        && ((needs.hungerValue < Animal_Physics.NeedThreshold && !needs.isFoodBowlFilled)
            || (needs.thirstValue < Animal_Physics.NeedThreshold && !needs.isWaterBowlFilled))
        && (WaitsInItsKennel is null || WaitsInItsKennel());

    protected override void Update()
    {
        float dt = GameTime.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        if (WantsFeeding)
        {
            _sinceAsked += dt;
            if (_sinceAsked >= AskEverySeconds)
            {
                Ask();
            }
        }
        else
        {
            _sinceAsked = 0f;
        }
        _sinceGreeted += dt;
        _sinceSpoke += dt;
        if (Player is not null)
        {
            bool near = System.Numerics.Vector3.DistanceSquared(Player.Position, Owner.Position) < GreetDistance * GreetDistance;
            if (near && !_playerNear && _sinceGreeted >= GreetEverySeconds && _sinceSpoke > 2f)
            {
                Greet();
            }
            _playerNear = near;
        }
    }

    /// <summary>
    /// Asks for food or water, with the caption, while it wants feeding (the needs' moments call this too); the caption
    /// goes as soon as it no longer does. The next ask waits a full interval.
    /// </summary>
    public void Ask()
    {
        if (!WantsFeeding)
        {
            return;
        }
        _sinceAsked = 0f;
        SoundCaptions.Show(Scene, AnimalStatsHandler.AskingForFoodCaption, _wantsFeeding ??= () => WantsFeeding);
        Say(Asks);
    }

    public void Greet()
    {
        _sinceGreeted = 0f;
        Say(Calls);
    }

    /// <summary>A happy sound: after a meal, at the end of a bath.</summary>
    public void Happy() => Say(HappyTakes);

    /// <summary>A happy sound once something under way is done (the dryer of a bath).</summary>
    public void HappyAfter(float seconds) => Invoke(nameof(Happy), seconds);

    /// <summary>A plaintive sound a moment after something it does not like (an injection).</summary>
    public void ComplainAfter(float seconds) => Invoke(nameof(Complain), seconds);

    public void Complain() => Say(Asks);

    private void Say(AudioClip[] takes)
    {
        if (Source is null || takes.Length == 0 || !Owner.ActiveInHierarchy)
        {
            return;
        }
        var random = Scene.Random;
        int take = _takes.Next(random, takes.Length);
        _sinceSpoke = 0f;
        Source.Pitch = random.Range(0.95f, 1.05f);
        Source.PlayOneShot(takes[take], 1f);
    }
}
