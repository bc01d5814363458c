using Kennelwood.Game.Art;
using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Time;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Animals;

/// <summary>The five needs of the animal living in a cage, shown on the cage's panel and saved under the cage's name.</summary>
public sealed class AnimalStatsHandler : Component
{
    public SceneObject? statsCanvas;
    public Image? moodIcon;
    public SceneObject? FoodPosition;
    public SceneObject? WaterPosition;
    public SceneObject? RestPosition;
    public Image? moodFill;
    public Image? hungerFill;
    public Image? thirstFill;
    public Image? cleanFill;
    public Image? healthFill;
    public int moodReduceBy;
    public int hungerReduceBy;
    public int thirstReduceBy;
    public int cleanReduceBy;
    public int healthReduceBy;
    public Color Good;
    public Color Medium;
    public Color Bad;
    public int minuteCount;
    public int secondCount;
    public float milliCount;
    public int prevMinuteCount;
    public int moodValue;
    public int hungerValue;

    /// <summary>Below this hunger value an animal asks for food, and the caption says so.</summary>
    public const int HungryBelow = 40;

    public const string AskingForFoodCaption = "An animal is asking for food";

    /// <summary>Scene wiring when the animal would ask for food: its voice, which asks (with the caption) if it still wants feeding.</summary>
    public List<Action> OnAskedForFood { get; } = new();

    /// <summary>Scene wiring when the animal has eaten or drunk.</summary>
    public List<Action> OnFed { get; } = new();
    public int thirstValue;
    public int cleanValue;
    public int healthValue;

    /// <summary>True on a cat kennel: its panel shows a cat's face for the mood instead of a dog's.</summary>
    public bool ForCats { get; set; }
    public bool isFoodBowlFilled;
    public bool isWaterBowlFilled;
    private bool foodserved;
    private bool waterserved;
    // Its runs overlap when meals keep coming; finished runs are started again, so a meal allocates nothing.
    private readonly RecurringDelay _finishTheTutorial = new(5f, static () => GameManager.instance?.Complete());

    // The keys are built once per owner name, so the per-step read of the presence key allocates nothing.
    private string? _keyOwnerName;
    private string _hasAnimalKey = "";
    private string _moodKey = "";
    private string _hungerKey = "";
    private string _thirstKey = "";
    private string _cleanKey = "";
    private string _healthKey = "";

    /// <summary>Whether an animal lives in this cage now (its presence key reads 1).</summary>
    public bool HasAnimal
    {
        get
        {
            EnsureKeys();
            return PrefStore.GetInt(_hasAnimalKey) == 1;
        }
    }

    protected override void OnEnable()
    {
        foodserved = false;
        waterserved = false;
    }

    protected override void Start()
    {
        EnsureKeys();
        bool hasAnimal = PrefStore.GetInt(_hasAnimalKey) == 1;
        if (hasAnimal)
        {
            ShowSaved();
        }
        statsCanvas?.SetActive(hasAnimal);
    }

    /// <summary>
    /// An animal already in the kennel shows its saved needs at once, not empty bars and no face until the first
    /// change. Only the panel is filled: the need clock keeps its own counts as before.
    /// </summary>
    private void ShowSaved()
    {
        int mood = PrefStore.GetInt(_moodKey);
        ShowBar(moodFill, mood);
        ShowBar(hungerFill, PrefStore.GetInt(_hungerKey));
        ShowBar(thirstFill, PrefStore.GetInt(_thirstKey));
        ShowBar(cleanFill, PrefStore.GetInt(_cleanKey));
        ShowBar(healthFill, PrefStore.GetInt(_healthKey));
        if (moodIcon is not null && GameManager.instance is { } manager)
        {
            moodIcon.Sprite = MoodSprite(manager, mood);
        }
    }

    protected override void FixedUpdate()
    {
        EnsureKeys();
        if (PrefStore.GetInt(_hasAnimalKey) == 1)
        {
            UpdateAllStats();
        }
    }

    public void NewAnimalAdded()
    {
        EnsureKeys();
        PrefStore.SetInt(_hasAnimalKey, 1);
        SetValues();
    }

    public void AnimalRemoved()
    {
        EnsureKeys();
        statsCanvas?.SetActive(false);
        PrefStore.SetInt(_hasAnimalKey, 0);
    }

    /// <summary>Raises hunger after a meal; the second of the two meals ends the level a little later.</summary>
    public void SetHungerValue(int value)
    {
        EnsureKeys();
        hungerValue = value;
        PrefStore.SetInt(_hungerKey, value);
        if (hungerFill is not null)
        {
            // A fresh meal always shows as good, whatever the number.
            hungerFill.FillAmount = value / 100f;
            hungerFill.Color = Good;
        }
        Raise(OnFed);
        foodserved = true;
        if (waterserved)
        {
            FinishTheTutorial();
        }
    }

    /// <summary>Raises thirst after a drink; the second of the two meals ends the level a little later.</summary>
    public void SetThirstValue(int value)
    {
        EnsureKeys();
        thirstValue = value;
        PrefStore.SetInt(_thirstKey, value);
        if (thirstFill is not null)
        {
            // A fresh meal always shows as good, whatever the number.
            thirstFill.FillAmount = value / 100f;
            thirstFill.Color = Good;
        }
        Raise(OnFed);
        waterserved = true;
        if (foodserved)
        {
            FinishTheTutorial();
        }
    }

    /// <summary>Ends the level after a short pause.</summary>
    public void Complete()
    {
        StartTask(WaitComplete());
    }

    public void UpdateHealth()
    {
        EnsureKeys();
        healthValue -= healthReduceBy;
        PrefStore.SetInt(_healthKey, healthValue);
        ShowBar(healthFill, healthValue);
    }

    private void UpdateMood()
    {
        moodValue -= moodReduceBy;
        PrefStore.SetInt(_moodKey, moodValue);
        if (moodFill is not null)
        {
            moodFill.FillAmount = moodValue / 100f;
        }
        if (moodIcon is not null && GameManager.instance is { } manager)
        {
            moodIcon.Sprite = MoodSprite(manager, moodValue);
        }
        if (moodFill is not null)
        {
            moodFill.Color = BarColor(moodValue);
        }
    }

    private void UpdateHunger()
    {
        bool wasFed = hungerValue >= HungryBelow;
        hungerValue -= hungerReduceBy;
        if (wasFed && hungerValue < HungryBelow)
        {
            AskForFood();
        }
        PrefStore.SetInt(_hungerKey, hungerValue);
        ShowBar(hungerFill, hungerValue);
    }

    private void UpdateThirst()
    {
        thirstValue -= thirstReduceBy;
        PrefStore.SetInt(_thirstKey, thirstValue);
        ShowBar(thirstFill, thirstValue);
    }

    private void UpdateClean()
    {
        cleanValue -= cleanReduceBy;
        PrefStore.SetInt(_cleanKey, cleanValue);
        ShowBar(cleanFill, cleanValue);
    }

    private void SetValues()
    {
        statsCanvas?.SetActive(true);

        var random = Scene.Random;
        PrefStore.SetInt(_moodKey, random.Range(80, 100));
        PrefStore.SetInt(_hungerKey, random.Range(60, 80));
        PrefStore.SetInt(_thirstKey, random.Range(50, 80));
        PrefStore.SetInt(_cleanKey, random.Range(80, 100));
        PrefStore.SetInt(_healthKey, random.Range(70, 100));

        moodValue = PrefStore.GetInt(_moodKey);
        hungerValue = PrefStore.GetInt(_hungerKey);
        thirstValue = PrefStore.GetInt(_thirstKey);
        cleanValue = PrefStore.GetInt(_cleanKey);
        healthValue = PrefStore.GetInt(_healthKey);

        UpdateMood();
        UpdateHunger();
        UpdateThirst();
        UpdateClean();
        UpdateHealth();
        // A new arrival settles in its cage and asks for its first meal.
        AskForFood();
    }

    // The voice decides whether the call is heard and captioned: only while the animal waits in here for its bowls.
    private void AskForFood() => Raise(OnAskedForFood);

    private static void Raise(List<Action> actions)
    {
        for (int i = 0; i < actions.Count; i++)
        {
            actions[i]();
        }
    }

    /// <summary>The need clock: counts tenths, seconds and minutes of fixed steps; each new minute lowers hunger and thirst.</summary>
    private void UpdateAllStats()
    {
        // Float arithmetic on purpose: at 0.02 s steps a counted second takes 51 steps, and that pace is the game's.
        milliCount += 10f * GameTime.FixedDeltaTime;
        if (milliCount >= 10f)
        {
            secondCount++;
            milliCount = 0f;
        }
        if (secondCount >= 60)
        {
            minuteCount++;
        }
        if (prevMinuteCount < minuteCount)
        {
            if (hungerValue >= 10)
            {
                UpdateHunger();
            }
            if (thirstValue >= 10)
            {
                UpdateThirst();
            }
        }
        if (secondCount >= 60)
        {
            secondCount = 0;
            prevMinuteCount = minuteCount;
        }
    }

    private void ShowBar(Image? fill, int value)
    {
        if (fill is null)
        {
            return;
        }
        fill.FillAmount = value / 100f;
        fill.Color = BarColor(value);
    }

    private Color BarColor(int value) => value >= 70 ? Good : value >= 40 ? Medium : Bad;

    private Sprite? MoodSprite(GameManager manager, int mood) => ForCats
        ? mood >= 80 ? MoodSprites.CatChill() : mood >= 60 ? MoodSprites.CatHappy() : mood >= 40 ? MoodSprites.CatSad() : MoodSprites.CatFrustrated()
        : mood >= 80 ? manager.chillMode
        : mood >= 60 ? manager.happyMode
        : mood >= 40 ? manager.sadMode
        : manager.frustratedMode;

    private IEnumerator<Wait> WaitComplete()
    {
        yield return Wait.Seconds(4f);
        GameManager.instance?.Complete();
    }

    /// <summary>Completes the level 5 seconds later; every meal after both starts another run.</summary>
    private void FinishTheTutorial() => _finishTheTutorial.Start(this);

    /// <summary>Builds the owner-prefixed keys again only when the owner's name has changed.</summary>
    private void EnsureKeys()
    {
        var name = Owner.Name;
        if (ReferenceEquals(name, _keyOwnerName))
        {
            return;
        }
        _keyOwnerName = name;
        _hasAnimalKey = GameKeys.ForCage(name, GameKeys.HasAnimalSuffix);
        _moodKey = GameKeys.ForCage(name, GameKeys.MoodValueSuffix);
        _hungerKey = GameKeys.ForCage(name, GameKeys.HungerValueSuffix);
        _thirstKey = GameKeys.ForCage(name, GameKeys.ThirstValueSuffix);
        _cleanKey = GameKeys.ForCage(name, GameKeys.CleanValueSuffix);
        _healthKey = GameKeys.ForCage(name, GameKeys.HealthValueSuffix);
    }
}
