using System.Globalization;
using Kennelwood.Game.Ads;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Menus;

/// <summary>
/// Changes scenes behind a loading panel with a progress bar, swapping the banner for the custom banner meanwhile.
/// The panel covers the whole screen on a top canvas, so nothing beneath it can be pressed while it is up.
/// </summary>
public sealed class LoadingManager : Component
{
    private static readonly ContextValue<LoadingManager?> s_instance = new();

    private SceneLoadOperation? _load;

    /// <summary>The loading manager of the running scene; a manager left behind by another engine (a finished run) does not count.</summary>
    public static LoadingManager? instance =>
        s_instance.Value is { } manager && manager.Owner.Scene.Engine is { } engine && engine == Engine.Current ? manager : null;

    /// <summary>Hidden until a load is requested.</summary>
    public SceneObject? LoadingPanel;

    public Slider? sliderBar;

    protected override void Start() => s_instance.Value = this;

    protected override void OnDestroy()
    {
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }

    public void LoadScene(string Scene)
    {
        GameTime.TimeScale = 1f;
        LoadingPanel?.SetActive(true);
        StartTask(LoadSceneNow(Scene));
    }

    private IEnumerator<Wait> LoadSceneNow(string sceneName)
    {
        yield return Wait.Seconds(1f);
        AdManager.instance?.BannerHide();
        AdManager.instance?.CustomBannerShow();
        StartTask(LoadNewScene(sceneName));
    }

    private IEnumerator<Wait> LoadNewScene(string sceneName)
    {
        GameTime.TimeScale = 1f;
        var load = Owner.Scene.Engine!.LoadSceneAsync(sceneName);
        if (load is null)
        {
            // The engine has said why in its one error line. Unless a load of ours is still under way,
            // the player gets the current scene back.
            if (_load is null)
            {
                LoadingPanel?.SetActive(false);
                AdManager.instance?.HideCustomBanner();
            }
            yield break;
        }
        _load = load;
        load.AllowSceneActivation = false;
        DebugLog.Info("Pro :" + load.Progress.ToString(CultureInfo.InvariantCulture));
        var bar = ProgressBarLoad.Run(load, sliderBar, HideCustomBanner);
        while (bar.MoveNext())
        {
            yield return bar.Current;
        }
    }

    private static void HideCustomBanner() => AdManager.instance?.HideCustomBanner();
}
