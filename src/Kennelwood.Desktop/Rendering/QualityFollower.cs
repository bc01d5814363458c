using Kennelwood.Game.Settings;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// The renderer follows the graphics quality setting when the settings panel (or the first start's choice) changes it;
/// shadows asked for on the command line stay as asked.
/// </summary>
internal sealed class QualityFollower : IEngineSystem
{
    private readonly SceneRenderer _renderer;
    private readonly ShadowSettings? _shadows;
    private GraphicsQuality? _applied;

    public QualityFollower(SceneRenderer renderer, ShadowSettings? shadows)
    {
        _renderer = renderer;
        _shadows = shadows;
        _applied = PlayerSettings.Quality;
    }

    public void BeforeUpdate()
    {
        if (PlayerSettings.Quality is not { } chosen || chosen == _applied)
        {
            return;
        }
        _applied = chosen;
        _renderer.SetQuality(RenderQuality.For(chosen));
        if (_shadows is { } asked)
        {
            _renderer.SetShadows(asked);
        }
    }
}
