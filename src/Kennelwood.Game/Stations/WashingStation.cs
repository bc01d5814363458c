using Kennelwood.Game.Animals;
using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Stations;

/// <summary>
/// The bath: nozzle, shampoo, sponge, rinse and dryer, one step per tool button. Each step shows its working object
/// and a close-up camera, ticks the checklist and removes the hand-held tool; a delayed call ends it and makes the
/// next tool usable. The dog and cat stations differ in a few places, which the two subclasses fill in.
/// </summary>
public abstract class WashingStation : Component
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
    public const float DryerSeconds = 4f;

    /// <summary>The button of the rinse step (named differently at the two stations).</summary>
    protected abstract SceneObject? RinseButton { get; }

    protected override void Start()
    {
        CareTool.MakeKinematic(playerhandShampoo);
        CareTool.MakeKinematic(playerHandSponge);
        CareTool.MakeKinematic(PlayerhandNozzle2);
        CareTool.MakeKinematic(PlayerHandDrayer);
    }

    public void NozzleBtn()
    {
        CareTool.Show(Nozzle);
        CareTool.Show(Camera);
        CareTool.Grey(NozzleButton);
        Tick();
        CareTool.Remove(PlayerHandNozzle);
        Invoke(nameof(NozzleOff), 5f);
    }

    public void ShampooBtn()
    {
        CareTool.Show(Shampo);
        CareTool.Show(Camera);
        if (GreysShampooButton)
        {
            CareTool.Grey(ShampooButton);
        }
        Tick();
        CareTool.Remove(playerhandShampoo);
        Invoke(nameof(Shampooff), 4f);
    }

    public void SpangeBtn()
    {
        CareTool.Show(Sponge);
        CareTool.Show(Camera);
        CareTool.Grey(SpangeButton);
        Tick();
        CareTool.Remove(playerHandSponge);
        CareTool.Show(ParticalEffect);
        Invoke(AfterSponge, 5f);
    }

    public void NozzleBtn2()
    {
        CareTool.Show(Nozzle);
        CareTool.Show(Camera);
        if (GreysRinseButton)
        {
            CareTool.Grey(RinseButton);
        }
        Tick();
        CareTool.Remove(PlayerhandNozzle2);
        Invoke(nameof(NozzleOff2), 5f);
    }

    public void DrayerBtn()
    {
        CareTool.Show(Drayer);
        CareTool.Show(Camera2);
        CareTool.Grey(DrayerButton);
        Tick();
        CareTool.Remove(PlayerHandDrayer);
        CareTool.Hide(DrayerButton);
        Invoke(nameof(DrayerOff), DryerSeconds);
    }

    public void NozzleOff()
    {
        CareTool.Hide(Nozzle);
        Pet?.Shake();
        CareTool.Hide(Camera);
        CareTool.MakeUsable(playerhandShampoo);
        CareTool.Hide(NozzleButton);
    }

    public void Shampooff()
    {
        CareTool.Hide(Shampo);
        CareTool.Hide(Camera);
        CareTool.MakeUsable(playerHandSponge);
        CareTool.Hide(ShampooButton);
    }

    public void SpangeOff()
    {
        CareTool.Hide(Sponge);
        CareTool.Hide(Camera);
        PlayerhandNozzle2?.SetActive(true);
        CareTool.MakeUsable(PlayerhandNozzle2);
        CareTool.Hide(SpangeButton);
        CareTool.Hide(ParticalEffect);
    }

    public void NozzleOff2()
    {
        CareTool.Hide(Nozzle);
        Pet?.Shake();
        CareTool.Hide(Camera);
        AfterRinse();
        CareTool.Hide(RinseButton);
        AfterRinseButtonHidden();
    }

    public void DrayerOff()
    {
        CareTool.Hide(Drayer);
        CleanSparkle?.Play();
        CareTool.Hide(Camera2);
        AfterDryer();
    }

    public void Complete() => GameManager.instance?.Complete();

    /// <summary>The operation the sponge's delayed call names.</summary>
    protected abstract string AfterSponge { get; }

    protected abstract bool GreysShampooButton { get; }

    protected abstract bool GreysRinseButton { get; }

    /// <summary>What the end of the rinse makes usable.</summary>
    protected abstract void AfterRinse();

    /// <summary>What the end of the rinse does once its button is hidden.</summary>
    protected abstract void AfterRinseButtonHidden();

    protected abstract void AfterDryer();

    private static void Tick() => GameManager.instance?.levelData?.UpdateTask();
}
