/*
 * Follows the tip line on the shelter's computer through its cycle of fading in, holding and
 * fading out, eight seconds of game time in all. Each test sets up the shared ShelterFixture,
 * creates and loads a host, and then steps frames of a known length while reading the label's text
 * and alpha. The fixture's tips have to be chosen before the load, as the first tip is already on
 * the line when it returns. Seeds make the choice of tips repeatable.
 */
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Computer;

public sealed class HintRotationTests : IDisposable
{
    /// <summary>
    /// Two more than the ten that may be shown, so t10 and t11 reveal a choice made from the whole
    /// list.
    /// </summary>
    private static readonly string[] TwelveTips = ["t0", "t1", "t2", "t3", "t4", "t5", "t6", "t7", "t8", "t9", "t10", "t11"];

    private readonly TempFolder _folder = new();
    private readonly ShelterFixture _shelter = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Looks the label up through the fixture at each use, so it can be read only after the scene
    /// has been loaded.
    /// </summary>
    private Label Line => _shelter.Computer.computerOffice_hintsText!;

    /// <summary>The tips in the order they appeared on the line.</summary>
    private List<string> Watch(Kennelwood.Platform.Hosting.HeadlessHost host, double seconds)
    {
        // The tip already showing counts as the first entry. After that an entry is added only
        // when a frame changes the text, so a tip followed by itself would leave the list one
        // short.
        var shown = new List<string> { Line.Text };
        int frames = (int)Math.Ceiling(seconds / host.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            string before = Line.Text;
            host.Frame();
            if (Line.Text != before)
            {
                shown.Add(Line.Text);
            }
        }
        return shown;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(20260313)]
    public void Tips_never_start_with_the_first_never_repeat_and_come_only_from_the_first_ten(int seed)
    {
        _shelter.ComputerHints = TwelveTips;
        using var host = ShelterFixture.Host(_folder, _shelter, seed);
        host.FrameSeconds = 0.25;
        host.Load(GameHosts.Fixture);

        // Forty cycles of 8 seconds, or 1280 frames of 0.25 s. One new tip per cycle gives about
        // 40 entries, and the range allows for the partial cycles at the ends; a repeated tip
        // would lower the count.
        var shown = Watch(host, 8.0 * 40);

        Assert.NotEqual("t0", shown[0]);
        Assert.InRange(shown.Count, 39, 42);
        for (int i = 1; i < shown.Count; i++)
        {
            Assert.NotEqual(shown[i - 1], shown[i]);
        }
        Assert.DoesNotContain("t10", shown);
        Assert.DoesNotContain("t11", shown);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_tip_fades_in_over_two_seconds_holds_five_and_fades_out_over_one()
    {
        using var host = ShelterFixture.Host(_folder, _shelter);
        host.FrameSeconds = 0.1;
        host.Load(GameHosts.Fixture);
        string first = Line.Text;

        // The first step comes in the frame of the reset.
        Assert.Equal(0.05f, Line.Color.A, 4);
        // Fading in over 2 s at 0.1 s a frame adds 0.05 a frame: one step at the load and nine
        // here make 0.5, and eleven more take it to full.
        host.Frames(9);
        Assert.Equal(0.5f, Line.Color.A, 3);
        host.Frames(11);
        Assert.True(Line.Color.A >= 1f);

        host.Seconds(4.9);
        Assert.True(Line.Color.A >= 1f);
        Assert.Equal(first, Line.Text);

        // Fading out takes 1 s, so alpha falls by about 0.1 a frame. This point lies within that
        // second, and the next 0.6 s runs past its end into the following tip's fade in.
        host.Seconds(0.6);
        Assert.InRange(Line.Color.A, 0.3f, 0.6f);
        host.Seconds(0.6);
        Assert.NotEqual(first, Line.Text);
        Assert.InRange(Line.Color.A, 0f, 0.3f);
    }

    [Fact]
    public void The_tip_line_stands_still_while_the_game_is_paused()
    {
        using var host = ShelterFixture.Host(_folder, _shelter);
        host.FrameSeconds = 0.1;
        host.Load(GameHosts.Fixture);
        host.Frames(5);
        float alpha = Line.Color.A;
        string tip = Line.Text;

        host.TimeScale = 0f;
        host.Seconds(60.0);
        Assert.Equal(alpha, Line.Color.A);
        Assert.Equal(tip, Line.Text);

        // Mid-hold as well: the change comes as much later as the pause lasted.
        host.TimeScale = 1f;
        // Game time stands at about 0.6 s before this and 4.6 s after it, inside the hold. The
        // later 3.0 s lead to 7.6 s, where the same tip is fading out, and 1.5 s more pass the
        // change at 8 s.
        host.Seconds(4.0);
        host.TimeScale = 0f;
        host.Seconds(30.0);
        Assert.Equal(tip, Line.Text);
        host.TimeScale = 1f;
        host.Seconds(3.0);
        Assert.Equal(tip, Line.Text);
        host.Seconds(1.5);
        Assert.NotEqual(tip, Line.Text);
    }

    [Fact]
    public void A_short_tip_list_is_reported_once_and_only_its_own_tips_are_shown()
    {
        _shelter.ComputerHints = ["a", "b", "c"];
        using var host = ShelterFixture.Host(_folder, _shelter, seed: 3);
        host.FrameSeconds = 0.25;
        host.Load(GameHosts.Fixture);

        var shown = Watch(host, 8.0 * 30);

        Assert.Single(host.Errors);
        Assert.NotEqual("a", shown[0]);
        // The first tip is barred only from opening the rotation; over thirty cycles it has to
        // turn up like the others.
        Assert.Equal(["a", "b", "c"], shown.Distinct().Order());
        for (int i = 1; i < shown.Count; i++)
        {
            Assert.NotEqual(shown[i - 1], shown[i]);
        }
    }

    [Fact]
    public void A_single_tip_keeps_fading_in_and_out_without_hanging()
    {
        _shelter.ComputerHints = ["only"];
        using var host = ShelterFixture.Host(_folder, _shelter);
        host.FrameSeconds = 0.25;
        host.Load(GameHosts.Fixture);

        // At 7.5 s the tip is fading out. One second later a new cycle is about half a second old,
        // so alpha is near 0.25 and the text is the same tip again.
        host.Seconds(7.5);
        Assert.True(Line.Color.A < 1f);
        host.Seconds(1.0);

        Assert.Equal("only", Line.Text);
        Assert.True(Line.Color.A < 0.5f);
        Assert.Single(host.Errors);
    }

    [Fact]
    public void Without_tips_the_line_keeps_its_scene_text()
    {
        _shelter.ComputerHints = [];
        using var host = ShelterFixture.Host(_folder, _shelter);
        host.Load(GameHosts.Fixture);
        host.Seconds(10.0);

        Assert.Equal("", Line.Text);
        // Full alpha shows that no fade was started at all; the empty list is reported once, not
        // per frame.
        Assert.Equal(1f, Line.Color.A);
        Assert.Single(host.Errors);
    }
}
