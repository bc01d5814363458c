using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Stations;

/// <summary>The dog's bath: nozzle, shampoo and sponge, and the level ends 5 s after the sponge.</summary>
public sealed class WashDogHandler : WashingStation
{
    public SceneObject? nozzlleButton2;
    public SceneObject? Level5FootSetp;
    public SceneObject? PetDog;

    protected override SceneObject? RinseButton
    {
        get => nozzlleButton2;
        set => nozzlleButton2 = value;
    }

    protected override StationDefinition OwnDefinition => CareStations.Bath;

    protected override SceneObject? LedOnTo => PetDog;

    protected override SceneObject? Trail => Level5FootSetp;

    protected override void Take(StationParts parts)
    {
        base.Take(parts);
        PetDog = parts.Animal.Root;
    }
}
