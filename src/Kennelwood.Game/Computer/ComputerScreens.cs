using System.Collections;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Computer;

/// <summary>
/// The office computer's screens, one per app in the sidebar's order, each found by its app's name. Hiding all
/// screens walks this list, so a screen added with its app can never be left showing.
/// </summary>
public sealed class ComputerScreens : IReadOnlyCollection<SceneObject?>
{
    private readonly List<string> _apps = new();
    private readonly List<SceneObject?> _screens = new();

    public int Count => _screens.Count;

    /// <summary>The screen of the named app, or null; setting an app not yet listed adds it last.</summary>
    public SceneObject? this[string app]
    {
        get
        {
            int i = _apps.IndexOf(app);
            return i >= 0 ? _screens[i] : null;
        }
        set
        {
            int i = _apps.IndexOf(app);
            if (i >= 0)
            {
                _screens[i] = value;
                return;
            }
            _apps.Add(app);
            _screens.Add(value);
        }
    }

    public IEnumerator<SceneObject?> GetEnumerator() => _screens.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
