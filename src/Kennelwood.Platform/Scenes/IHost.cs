namespace Kennelwood.Platform.Scenes;

/// <summary>What the engine needs from the program it runs in: the desktop window or the headless test host.</summary>
public interface IHost
{
    /// <summary>Draws the active scene; called once at the end of each frame.</summary>
    void Render(Engine engine);

    /// <summary>Opens an external address with the desktop's default handler; false when that could not be started.</summary>
    bool OpenLink(string url);

    /// <summary>Ends the program after this frame.</summary>
    void Quit();

    int TargetFrameRate { get; set; }

    bool KeepScreenAwake { get; set; }
}
