using Kennelwood.Game.Core;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Time;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Menus;

/// <summary>The first scene: application-wide settings, a short wait, then the next scene behind a filling bar.</summary>
public sealed class Splash : Component
{
    private bool loadScene;

    /// <summary>The scene that follows the splash.</summary>
    public string LoadingSceneName = "";

    /// <summary>The splash's bar; its object stays hidden until loading starts.</summary>
    public Slider? sliderBar;

    private bool loading;

    protected override void Start()
    {
        PrefStore.SetInt(GameKeys.RateUsPanel, 0);
        PrefStore.SetInt(GameKeys.ShowRatePanel, 0);
        PrefStore.SetInt(GameKeys.GameSound, 0);
        var host = Owner.Scene.Engine!.Host;
        host.KeepScreenAwake = true;
        StartTask(LoadScene());
        host.TargetFrameRate = 60;
        GameTime.TimeScale = 1f;
    }

    protected override void Update()
    {
        if (loading && !loadScene)
        {
            loadScene = true;
            sliderBar?.Owner.SetActive(true);
            LoadNewScene(LoadingSceneName);
        }
    }

    private IEnumerator<Wait> LoadScene()
    {
        yield return Wait.Seconds(2f);
        loading = true;
    }

    private void LoadNewScene(string sceneName)
    {
        // An unknown name gets the engine's error line; the splash then simply stays.
        var load = Owner.Scene.Engine!.LoadSceneAsync(sceneName);
        if (load is null)
        {
            return;
        }
        load.AllowSceneActivation = false;
        StartTask(ProgressBarLoad.Run(load, sliderBar, null));
    }
}
