namespace Kennelwood.Game.Shelter;

/// <summary>What a station's room is dressed with, in the order it is put up.</summary>
public enum RoomDecor
{
    /// <summary>The painted sign over the front door.</summary>
    Sign,

    /// <summary>A tiled dado on the back walls and a towel rack.</summary>
    TiledDado,

    /// <summary>A weighing scale, a standing lamp and posters.</summary>
    Clinic,
}
