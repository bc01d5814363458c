#pragma warning disable CS8981 // the level-selection component keeps the game's own lower-case name
using Kennelwood.Game.Core;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using UiButton = Kennelwood.Platform.Ui.Button;

namespace Kennelwood.Game.Levels;

/// <summary>
/// Opens the level buttons that the recorded progress allows, each time the level-selection screen first starts:
/// button positions 0 to the status are open and lock-free, and only the marker after them offers a video.
/// </summary>
public sealed class unlock : Component
{
    /// <summary>Lock overlays of the dog level buttons, by button position.</summary>
    public SceneObject[] Locks = [];

    /// <summary>Lock overlays of the cat level buttons.</summary>
    public SceneObject[] Lock = [];

    /// <summary>The dog level buttons; position p starts the catalogue's p-th dog level.</summary>
    public SceneObject[] Button = [];

    /// <summary>The cat level buttons; position p starts the catalogue's p-th cat level.</summary>
    public SceneObject[] Button2 = [];

    public List<SceneObject> rewardedDogLvl = new();

    public List<SceneObject> rewardedCatLvl = new();

    protected override void Start()
    {
        if (PrefStore.GetInt(GameKeys.UnlockStatus) < PrefStore.GetInt(GameKeys.Unlock))
        {
            PrefStore.SetInt(GameKeys.UnlockStatus, PrefStore.GetInt(GameKeys.Unlock));
        }
        if (PrefStore.GetInt(GameKeys.UnlockStatusOne) < PrefStore.GetInt(GameKeys.UnlockTwo))
        {
            PrefStore.SetInt(GameKeys.UnlockStatusOne, PrefStore.GetInt(GameKeys.UnlockTwo));
        }
        Open(GameKeys.UnlockStatus, Locks, Button, rewardedDogLvl);
        Open(GameKeys.UnlockStatusOne, Lock, Button2, rewardedCatLvl);
    }

    /// <summary>
    /// One pass: positions 0 to the status. The status can exceed the lists (extra pet pick-ups raise it), so
    /// positions past an end are skipped, and the pass stops once it is past every end, where a further
    /// position would change nothing.
    /// </summary>
    private static void Open(string statusKey, SceneObject[] locks, SceneObject[] buttons, List<SceneObject> markers)
    {
        int end = Math.Max(Math.Max(locks.Length, buttons.Length), markers.Count);
        int position = 0;
        while (position <= PrefStore.GetInt(statusKey) && position <= end)
        {
            if (position < locks.Length)
            {
                locks[position].SetActive(false);
            }
            if (position < buttons.Length && buttons[position].GetComponent<UiButton>() is { } button)
            {
                button.Interactable = true;
            }
            foreach (var marker in markers)
            {
                marker.SetActive(false);
            }
            if (position + 1 < markers.Count)
            {
                markers[position + 1].SetActive(true);
            }
            position++;
        }
    }
}
