using Kennelwood.Game.Stations;

namespace Kennelwood.Game.Levels;

/// <summary>The care stations a level row names: none, or one of the shipped stations (any other is given as data).</summary>
public static class LevelStation
{
    public static readonly StationDefinition? None = null;

    public static StationDefinition Bath => CareStations.Bath;

    public static StationDefinition Hospital => CareStations.Hospital;
}
