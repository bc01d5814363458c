using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Stations;

/// <summary>The cat's bath: all five steps, and the level ends 3 s after the dryer.</summary>
public sealed class WashCatHandler : WashingStation
{
    public SceneObject? NozzleButton2;

    protected override SceneObject? RinseButton
    {
        get => NozzleButton2;
        set => NozzleButton2 = value;
    }

    protected override StationDefinition OwnDefinition => CareStations.CatBath;
}
