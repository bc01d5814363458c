using Kennelwood.Platform.Rendering;

namespace Kennelwood.Game.Shelter;

/// <summary>The painted sign over a room's front door.</summary>
public sealed record RoomSign(string Name, string Text, Color Color);
