using Kennelwood.Game.Animals;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Stations;

/// <summary>
/// The bath: nozzle, shampoo, sponge, rinse and dryer, one step per tool button. Each step shows its working object
/// and a close-up camera, ticks the checklist and removes the hand-held tool; a delayed call ends it and makes the
/// next tool usable. The dog and cat baths differ in a few places, which their definitions in
/// <see cref="CareStations"/> say; the two subclasses name the rinse button.
/// </summary>
public abstract class WashingStation : StationSteps
{
    public SceneObject? Camera;
    public SceneObject? Camera2;
    public SceneObject? Nozzle;
    public SceneObject? Shampo;
    public SceneObject? PlayerHandNozzle;
    public SceneObject? playerhandShampoo;
    public SceneObject? playerHandSponge;
    public SceneObject? PlayerhandNozzle2;
    public SceneObject? PlayerHandDrayer;
    public SceneObject? NozzleButton;
    public SceneObject? ShampooButton;
    public SceneObject? SpangeButton;
    public SceneObject? DrayerButton;
    public SceneObject? Drayer;
    public SceneObject? Sponge;
    public SceneObject? ParticalEffect;

    /// <summary>The animal in the tub, which shakes itself when the water stops.</summary>
    public AnimalPoser? Pet;

    /// <summary>A twinkle about the animal once it is dry and clean.</summary>
    public ParticleEmitter? CleanSparkle;

    /// <summary>How long the dryer blows: the last step of the bath.</summary>
    public static float DryerSeconds => CareStations.CatBath.Tools[4].Seconds;

    /// <summary>The button of the rinse step (named differently at the two stations).</summary>
    protected abstract SceneObject? RinseButton { get; set; }

    public void NozzleBtn() => Press(0);

    public void ShampooBtn() => Press(1);

    public void SpangeBtn() => Press(2);

    public void NozzleBtn2() => Press(3);

    public void DrayerBtn() => Press(4);

    public void NozzleOff() => End(0);

    public void Shampooff() => End(1);

    public void SpangeOff() => End(2);

    public void NozzleOff2() => End(3);

    public void DrayerOff() => End(4);

    public override Action ButtonOperation(int step) => step switch
    {
        0 => NozzleBtn,
        1 => ShampooBtn,
        2 => SpangeBtn,
        3 => NozzleBtn2,
        4 => DrayerBtn,
        _ => throw new ArgumentOutOfRangeException(nameof(step), step, "the bath has five steps"),
    };

    protected override string EndOperation(int step) => step switch
    {
        0 => nameof(NozzleOff),
        1 => nameof(Shampooff),
        2 => nameof(SpangeOff),
        3 => nameof(NozzleOff2),
        4 => nameof(DrayerOff),
        _ => throw new ArgumentOutOfRangeException(nameof(step), step, "the bath has five steps"),
    };

    protected override StepObjects Objects(int step) => step switch
    {
        0 => new(Nozzle, Camera, NozzleButton, PlayerHandNozzle),
        1 => new(Shampo, Camera, ShampooButton, playerhandShampoo),
        2 => new(Sponge, Camera, SpangeButton, playerHandSponge),
        3 => new(Nozzle, Camera, RinseButton, PlayerhandNozzle2),
        4 => new(Drayer, Camera2, DrayerButton, PlayerHandDrayer),
        _ => throw new ArgumentOutOfRangeException(nameof(step), step, "the bath has five steps"),
    };

    protected override SceneObject? Foam => ParticalEffect;

    protected override ParticleEmitter? Sparkle => CleanSparkle;

    protected override AnimalPoser? Shaker => Pet;

    protected override void Take(StationParts parts)
    {
        (Camera, Camera2) = (parts.Cameras[0], parts.Cameras[1]);
        (Nozzle, Shampo, Sponge, Drayer) = (parts.Working[0], parts.Working[1], parts.Working[2], parts.Working[3]);
        (PlayerHandNozzle, playerhandShampoo, playerHandSponge, PlayerhandNozzle2, PlayerHandDrayer) =
            (parts.Tools[0], parts.Tools[1], parts.Tools[2], parts.Tools[3], parts.Tools[4]);
        (NozzleButton, ShampooButton, SpangeButton, RinseButton, DrayerButton) =
            (parts.Buttons[0], parts.Buttons[1], parts.Buttons[2], parts.Buttons[3], parts.Buttons[4]);
        ParticalEffect = parts.Foam;
        CleanSparkle = parts.Sparkle;
        Pet = parts.Animal.Poser;
    }
}
