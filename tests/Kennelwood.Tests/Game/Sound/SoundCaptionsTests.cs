/*
 * Checks the caption line in a small scene made of the captions builder and one van whose
 * CaptionedSound is the trigger. Scene leaves the van switched off, so a test raises the caption
 * by activating it and reads SoundCaptions.Shown after a frame. Captions also come through
 * SoundCaptions.Show with a condition that keeps them up.
 */
using Kennelwood.Game.Settings;
using Kennelwood.Game.Sound;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Scenes;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Sound;

public sealed class SoundCaptionsTests : IDisposable
{
    public SoundCaptionsTests()
    {
        EngineContext.Begin();
    }

    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        PlayerSettings.Load(_folder.Path);
        _folder.Dispose();
    }

    private HeadlessHost Scene()
    {
        PlayerSettings.Load(_folder.Path);
        var host = new HeadlessHost(_folder.Path, r => r.Register("S", scene =>
        {
            SoundCaptionsBuilder.Build(scene);
            var van = scene.CreateObject("Van");
            van.AddComponent<CaptionedSound>().Caption = "[Engine rumbles]  The van is arriving";
            van.SetActive(false);
        }));
        host.Load("S");
        host.Frame();
        return host;
    }

    [Fact]
    public void A_captioned_sound_shows_its_caption_for_a_few_seconds_while_captions_are_on()
    {
        using var host = Scene();
        var captions = host.Scene.FindComponent<SoundCaptions>()!;
        Assert.Equal("", captions.Shown);

        host.Scene.Find("Van")!.SetActive(true);
        host.Frame();
        Assert.Equal("[Engine rumbles]  The van is arriving", captions.Shown);
        // 0.1 s beyond the display time, with the van still active, so here it is the time limit
        // that clears the caption.
        host.Seconds(SoundCaptions.ShowSeconds + 0.1);
        Assert.Equal("", captions.Shown);

        PlayerSettings.Captions = false;
        // The van has to go off first, since it is the switch from inactive to active that raises
        // the caption; an already active van would prove nothing.
        host.Scene.Find("Van")!.SetActive(false);
        host.Frame();
        host.Scene.Find("Van")!.SetActive(true);
        host.Frame();
        Assert.Equal("", captions.Shown);
    }

    [Fact]
    public void A_caption_is_taken_down_as_soon_as_what_it_reports_is_over()
    {
        using var host = Scene();
        var captions = host.Scene.FindComponent<SoundCaptions>()!;
        var van = host.Scene.Find("Van")!;
        van.SetActive(true);
        host.Frame();
        Assert.Equal("[Engine rumbles]  The van is arriving", captions.Shown);

        van.SetActive(false);
        host.Frame();
        Assert.Equal("", captions.Shown);

        bool holds = true;
        SoundCaptions.Show(host.Scene, "An animal is asking for food", () => holds);
        host.Frame();
        Assert.Equal("An animal is asking for food", captions.Shown);
        // The lambda captured the variable itself, so this change is seen when the condition is
        // next asked, and one frame is enough to clear the text.
        holds = false;
        host.Frame();
        Assert.Equal("", captions.Shown);
    }
}
