/*
 * Checks LoadingImage by building a one-panel scene in a headless host, letting simulated time
 * pass and reading which dot children are active. Dots builds the scene and hands back the dot
 * objects, and Lit turns their active states into a short string such as "1-2" that the tests
 * compare.
 */
using Kennelwood.Game.Menus;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Tests.Game.Menus;

public sealed class LoadingImageTests : MenuTestBase
{
    private HeadlessHost Dots(int count, out SceneObject[] dots)
    {
        var made = new SceneObject[count];
        var host = new HeadlessHost(Folder.Path, r => r.Register("S", scene =>
        {
            var panel = scene.CreateObject("Panel");
            var image = panel.AddComponent<LoadingImage>();
            for (int i = 0; i < count; i++)
            {
                made[i] = panel.AddChild($"Dot{i + 1}");
            }
            image.Dots = made;
        }));
        host.Load("S");
        dots = made;
        return host;
    }

    private static string Lit(SceneObject[] dots) => string.Join("-", dots.Where(d => d.ActiveSelf).Select(d => d.Name[3..]));

    [Fact]
    public void Four_dots_light_one_more_every_half_second_then_start_again_from_the_first()
    {
        using var host = Dots(4, out var dots);
        var seen = new List<string> { Lit(dots) };
        // The extra quarter second puts each later sample midway between two changes, at 0.75,
        // 1.25 and so on, so frame rounding cannot tip a result.
        host.Seconds(0.25);
        for (int i = 0; i < 6; i++)
        {
            host.Seconds(0.5);
            seen.Add(Lit(dots));
        }
        Assert.Equal(new[] { "1", "1-2", "1-2-3", "1-2-3-4", "1", "1-2", "1-2-3" }, seen);
    }

    [Fact]
    public void A_panel_shown_again_starts_its_dots_over()
    {
        using var host = Dots(4, out var dots);
        host.Seconds(1.25);
        Assert.Equal("1-2-3", Lit(dots));

        var panel = host.Scene.Find("Panel")!;
        panel.SetActive(false);
        host.Frame();
        panel.SetActive(true);
        // Read before another frame runs, so the reset has to happen on activation itself.
        Assert.Equal("1", Lit(dots));
        host.Seconds(0.6);
        Assert.Equal("1-2", Lit(dots));
    }

    [Fact]
    public void No_dots_is_no_animation_and_no_error()
    {
        using var host = Dots(0, out _);
        host.Seconds(2);
        Assert.Empty(Errors(host));
    }
}
