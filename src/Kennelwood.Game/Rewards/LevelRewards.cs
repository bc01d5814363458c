using System.Globalization;
using Kennelwood.Game.Animals;
using Kennelwood.Game.Core;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Time;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Rewards;

/// <summary>
/// Times the level in game time (a pause stops the clock), and when the level is completed rates it, keeps the
/// best result, pays for it once and fills the completion panel's stars and lines. The play time of the profile
/// is counted here too, in whole seconds.
/// </summary>
public sealed class LevelRewards : Component
{
    public int levelIndex;

    /// <summary>The kennel whose animal's needs the third star looks at; null on a level without one.</summary>
    public AnimalStatsHandler? needs;

    /// <summary>What the level counts towards on the profile.</summary>
    public bool givesBath;
    public bool givesTreatment;

    public List<Image> Stars { get; } = new();
    public List<Label> ReasonLines { get; } = new();
    public Label? PayoutLine;

    public static readonly Color StarUnearned = new(0.25f, 0.25f, 0.3f, 0.35f);

    private float _seconds;
    private float _unsavedPlay;

    /// <summary>The result recorded this run of the level, or null before it is completed.</summary>
    public StarResult? Result { get; private set; }
    public Payout? Paid { get; private set; }

    public float Seconds => _seconds;

    protected override void Update()
    {
        if (Result is null)
        {
            _seconds += GameTime.DeltaTime;
        }
        _unsavedPlay += GameTime.DeltaTime;
        if (_unsavedPlay >= 1f)
        {
            int whole = (int)_unsavedPlay;
            _unsavedPlay -= whole;
            Add(GameKeys.PlaySeconds, whole);
        }
    }

    /// <summary>Rates and pays the level once; a second completion of the same run shows the same result and pays nothing.</summary>
    public void Record()
    {
        if (Result is null)
        {
            int? lowest = needs is { HasAnimal: true } n ? LowestNeed(n.Owner.Name) : null;
            Result = StarRules.Rate(new LevelOutcome(levelIndex, _seconds, lowest));
            var before = LevelRecord.Read(levelIndex);
            Paid = Payout.For(Result.Stars, before.Plays > 0, before.DiamondPaid);
            int seconds = Math.Max(1, (int)MathF.Ceiling(_seconds));
            new LevelRecord(
                Math.Max(before.BestStars, Result.Stars),
                before.Plays + 1,
                before.BestSeconds > 0 ? Math.Min(before.BestSeconds, seconds) : seconds,
                before.DiamondPaid || Paid.Diamonds > 0).Write(levelIndex);
            Wallet.Current.Pay(Paid.Coins, Paid.Diamonds);
            Add(GameKeys.AnimalsCared, 1);
            Add(GameKeys.BathsGiven, givesBath ? 1 : 0);
            Add(GameKeys.TreatmentsGiven, givesTreatment ? 1 : 0);
        }
        Show(Result, Paid!);
    }

    private void Show(StarResult result, Payout paid)
    {
        for (int i = 0; i < Stars.Count; i++)
        {
            Stars[i].Color = i < result.Stars ? Color.White : StarUnearned;
        }
        for (int i = 0; i < ReasonLines.Count && i < result.Reasons.Count; i++)
        {
            var reason = result.Reasons[i];
            ReasonLines[i].Text = (reason.Earned ? "★ " : "☆ ") + reason.Text;
            ReasonLines[i].Color = reason.Earned ? Kennelwood.Game.Art.Palette.Ink : Kennelwood.Game.Art.Palette.SoftInk;
        }
        if (PayoutLine is not null)
        {
            string coins = "+" + paid.Coins.ToString(CultureInfo.InvariantCulture) + " coins";
            PayoutLine.Text = paid.Diamonds > 0 ? coins + "  +1 diamond for three stars!" : coins;
        }
    }

    /// <summary>The lowest of the kennel's five saved needs: the saved values are what the kennel's panel and the next level go on from.</summary>
    private static int LowestNeed(string cage)
    {
        int lowest = int.MaxValue;
        foreach (var suffix in NeedSuffixes)
        {
            lowest = Math.Min(lowest, PrefStore.GetInt(GameKeys.ForCage(cage, suffix)));
        }
        return lowest;
    }

    private static readonly string[] NeedSuffixes =
        [GameKeys.MoodValueSuffix, GameKeys.HungerValueSuffix, GameKeys.ThirstValueSuffix, GameKeys.CleanValueSuffix, GameKeys.HealthValueSuffix];

    private static void Add(string key, int amount)
    {
        if (amount != 0)
        {
            PrefStore.SetInt(key, (int)Math.Min(int.MaxValue, (long)Math.Max(0, PrefStore.GetInt(key)) + amount));
        }
    }
}
