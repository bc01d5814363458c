using Kennelwood.Platform.Scenes;

namespace Kennelwood.Bench.Window;

/// <summary>A host that draws nothing: builds a scene so its meshes can be drawn without the engine.</summary>
internal sealed class NullHost : IHost
{
    public void Render(Engine engine)
    {
    }

    public bool OpenLink(string url) => true;

    public void Quit()
    {
    }

    public int TargetFrameRate { get; set; }

    public bool KeepScreenAwake { get; set; }
}
