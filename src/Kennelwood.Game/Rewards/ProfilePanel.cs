/*
 * Writes two summary lines and one line per level whenever the component is enabled, from
 * ProfileFigures for the sums and LevelRecord for each level.
 */
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Rewards;

/// <summary>Fills the profile's figures and its line per level (stars and best time) each time the profile opens.</summary>
public sealed class ProfilePanel : Component
{
    public sealed record LevelLine(int LevelIndex, string Name, Label Text);

    public Label? Totals;
    public Label? Care;
    public List<LevelLine> Levels { get; } = new();

    protected override void OnEnable()
    {
        // The number of lines serves as the level count, so the sums cover indexes 0 to
        // Levels.Count - 1; they match the lines below only if the lines hold those same indexes.
        var figures = ProfileFigures.Read(Levels.Count);
        if (Totals is not null)
        {
            Totals.Text = $"Levels done: {figures.LevelsDone} of {Levels.Count}   ·   Stars: {figures.Stars} of {Levels.Count * 3}   ·   Play time: {ProfileFigures.PlayTime(figures.PlaySeconds)}";
        }
        if (Care is not null)
        {
            Care.Text = $"Animals cared for: {figures.AnimalsCared}   ·   Baths given: {figures.Baths}   ·   Treatments given: {figures.Treatments}";
        }
        foreach (var line in Levels)
        {
            var record = LevelRecord.Read(line.LevelIndex);
            // Needs BestStars from 0 to 3, since the string constructor throws on a negative
            // count; 2 gives "★★☆".
            string stars = new string('★', record.BestStars) + new string('☆', 3 - record.BestStars);
            string best = record.BestSeconds > 0 ? "best " + StarRules.Clock(record.BestSeconds) : "not done yet";
            line.Text.Text = $"{line.Name}   {stars}   {best}";
        }
    }
}
