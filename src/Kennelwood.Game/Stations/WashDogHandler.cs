using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Stations;

/// <summary>The dog's bath: nozzle, shampoo and sponge, and the level ends 5 s after the sponge.</summary>
public sealed class WashDogHandler : WashingStation
{
    public SceneObject? nozzlleButton2;
    public SceneObject? Level5FootSetp;
    public SceneObject? PetDog;

    protected override SceneObject? RinseButton => nozzlleButton2;

    protected override string AfterSponge => nameof(Complete);

    protected override bool GreysShampooButton => true;

    protected override bool GreysRinseButton => true;

    protected override void AfterRinse()
    {
    }

    protected override void AfterRinseButtonHidden() => GameManager.instance?.Complete();

    protected override void AfterDryer()
    {
        CareTool.SwitchOutline(PetDog, true);
        Level5FootSetp?.SetActive(true);
    }
}
