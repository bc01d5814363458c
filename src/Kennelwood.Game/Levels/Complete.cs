using Kennelwood.Game.Core;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;

namespace Kennelwood.Game.Levels;

/// <summary>Completes the level two seconds (of game time) after it is asked to.</summary>
public sealed class Complete : Component
{
    public static Complete? instance
    {
        get => s_instance.Value;
        private set => s_instance.Value = value;
    }

    // One per run of the game (each engine context), as the statics of a process would be.
    private static readonly ContextValue<Complete?> s_instance = new();

    private int a;

    /// <summary>The level index read at start-up.</summary>
    public int StartLevel => a;

    protected override void Start()
    {
        instance = this;
        a = PrefStore.GetInt(GameKeys.Levels);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void CompleteLevel() => Invoke(nameof(CompleteTrue), 2f);

    public void CompleteTrue() => GameManager.instance?.Complete();

    internal static void ResetStatics() => instance = null;
}
