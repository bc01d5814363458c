using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Ui;

/// <summary>
/// What a scene's panels over the world keep clear of: the heads-up display's zones, and the panels placed before
/// them in this frame. One per scene, kept in its services.
/// </summary>
public sealed class ScreenZones
{
    private readonly List<ScreenZone> _zones = new();
    // Room for the few panels a view holds at once, so the first one placed makes nothing.
    private readonly List<(WorldPanel Panel, ScreenRect Rect)> _placed = new(8);
    private int _placedFrame = -1;

    public IReadOnlyList<ScreenZone> Zones => _zones;

    public static ScreenZones Of(Scene scene)
    {
        if (scene.Services.Get<ScreenZones>() is { } zones)
        {
            return zones;
        }
        var made = new ScreenZones();
        scene.Services.Add(made);
        return made;
    }

    internal void Add(ScreenZone zone) => _zones.Add(zone);

    internal void Remove(ScreenZone zone) => _zones.Remove(zone);

    /// <summary>The panels placed so far in the given frame, the asking panel's own earlier place left out.</summary>
    internal List<(WorldPanel Panel, ScreenRect Rect)> PlacedIn(int frame, WorldPanel asking)
    {
        if (_placedFrame != frame)
        {
            _placedFrame = frame;
            _placed.Clear();
        }
        for (int i = _placed.Count - 1; i >= 0; i--)
        {
            if (_placed[i].Panel == asking)
            {
                _placed.RemoveAt(i);
            }
        }
        return _placed;
    }
}
