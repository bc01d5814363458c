using Kennelwood.Game.Animals;

namespace Kennelwood.Game.Kennels;

/// <summary>
/// How much one update lowers each need of an animal in a kennel. The clock lowers only hunger and thirst, once a
/// counted minute; the others drop by their amount once, when the animal's needs are first drawn.
/// </summary>
public sealed record NeedRates(int Mood, int Hunger, int Thirst, int Clean, int Health)
{
    /// <summary>The shelter's kennels: thirst runs down fastest, then hunger.</summary>
    public static NeedRates Kennel { get; } = new(Mood: 2, Hunger: 4, Thirst: 5, Clean: 1, Health: 1);

    public void ApplyTo(AnimalStatsHandler needs)
    {
        needs.moodReduceBy = Mood;
        needs.hungerReduceBy = Hunger;
        needs.thirstReduceBy = Thirst;
        needs.cleanReduceBy = Clean;
        needs.healthReduceBy = Health;
    }
}
