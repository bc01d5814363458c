using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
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
    public int thirstValue;
    public int cleanValue;
    public int healthValue;
    public bool isFoodBowlFilled;
    public bool isWaterBowlFilled;
}
