using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Game.Menus;

/// <summary>Dots that light one after another every half second while the loading panel is up.</summary>
public sealed class LoadingImage : Component
{
    public SceneObject[] Dots = [];

    // The panel can be hidden and shown again (a load that could not start), and hiding it ends the task,
    // so the dots start over each time the panel appears.
    protected override void OnEnable()
    {
        SetAll(false);
        StartTask(StartDots());
    }

    private IEnumerator<Wait> StartDots()
    {
        int index = 0;
        while (index < Dots.Length)
        {
            Dots[index].SetActive(true);
            yield return Wait.Seconds(0.5f);
            if (index == Dots.Length - 1)
            {
                SetAll(false);
                index = 0;
            }
            else
            {
                index++;
            }
        }
    }

    private void SetAll(bool active)
    {
        foreach (var dot in Dots)
        {
            dot.SetActive(active);
        }
    }
}
