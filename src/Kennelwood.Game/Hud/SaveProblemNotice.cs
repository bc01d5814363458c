using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Hud;

/// <summary>
/// A line at the foot of the screen while progress is not being saved, with the store's reason. It changes its text
/// only when the reason changes, and hides again once saving works.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const string Prefix = "Progress is not being saved: ";

    public SceneObject? noticePanel;
    public Label? noticeText;

    private string? _shown;

    protected override void Start() => Show(PrefStore.SaveProblem);

    protected override void Update()
    {
        if (!ReferenceEquals(PrefStore.SaveProblem, _shown))
        {
            Show(PrefStore.SaveProblem);
        }
    }

    private void Show(string? problem)
    {
        _shown = problem;
        if (problem is not null && noticeText is not null)
        {
            noticeText.Text = Prefix + problem;
        }
        noticePanel?.SetActive(problem is not null);
    }
}
