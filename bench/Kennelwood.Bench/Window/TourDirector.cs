using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Bench.Window;

/// <summary>Runs a tour scene's script once the scene has started.</summary>
public sealed class TourDirector : Component
{
    public Func<Scene, IEnumerator<Wait>>? Script;

    protected override void Start()
    {
        if (Script is not null)
        {
            StartTask(Script(Scene));
        }
    }
}
