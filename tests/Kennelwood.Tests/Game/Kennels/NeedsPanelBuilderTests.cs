/*
 * Checks that NeedsPanelBuilder makes a panel and connects it to the needs component it is given.
 * The constructor builds cage, component and panel in the scene callback; the test loads the
 * scene, finds the panel hidden, adds an animal and compares each bar and label with the
 * component's values. The panel has to be shown by the component, as the test never activates it.
 */
using System.Numerics;
using Kennelwood.Game.Animals;
using Kennelwood.Game.Art;
using Kennelwood.Game.Kennels;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Kennels;

public sealed class NeedsPanelBuilderTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host;
    private AnimalStatsHandler _stats = null!;
    private SceneObject _panel = null!;
    private SceneObject _cage = null!;

    public NeedsPanelBuilderTests()
    {
        _host = GameHosts.Create(_folder, scene =>
        {
            _cage = scene.CreateObject("DogCage0");
            _stats = _cage.AddComponent<AnimalStatsHandler>();
            _panel = NeedsPanelBuilder.Build(_stats, _cage, "Buddy", new Vector3(0f, 2f, 0f));
        });
    }

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void The_panel_is_wired_into_the_needs_and_shows_them_once_an_animal_arrives()
    {
        _host.Load(GameHosts.Fixture);
        Assert.Same(_panel, _stats.statsCanvas);
        // The panel stays hidden while the cage is empty; NewAnimalAdded is what brings it up.
        Assert.False(_panel.ActiveSelf);
        Assert.Same(_cage, _panel.GetComponent<WorldPanel>()!.Target);

        _stats.NewAnimalAdded();

        Assert.True(_panel.ActiveSelf);
        var bars = new[] { _stats.moodFill, _stats.hungerFill, _stats.thirstFill, _stats.cleanFill, _stats.healthFill };
        var values = new[] { _stats.moodValue, _stats.hungerValue, _stats.thirstValue, _stats.cleanValue, _stats.healthValue };
        // The three arrays run in parallel, so bar, value and name at one index belong together.
        // Each name serves twice, as the label's text and, with Label added, as the name of its
        // object.
        var names = new[] { "Mood", "Hunger", "Thirst", "Cleanliness", "Health" };
        for (int i = 0; i < bars.Length; i++)
        {
            Assert.NotNull(bars[i]);
            // A bar outside the panel would stay on screen when the panel is hidden.
            Assert.True(bars[i]!.Owner.IsDescendantOf(_panel));
            Assert.Equal(FillMethod.Horizontal, bars[i]!.Fill);
            // Values run to 100 and fill amounts to 1, so a value of 85 fills 0.85 of the bar.
            Assert.Equal(values[i] / 100f, bars[i]!.FillAmount);
            Assert.Equal(names[i], _panel.FindDescendant(names[i] + "Label")!.GetComponent<Label>()!.Text);
        }
        // The test sets no colours itself, so a new animal's mood bar has to come out in the
        // palette's own good colour.
        Assert.Equal(Palette.Good, _stats.moodFill!.Color);
        Assert.True(_stats.moodIcon!.Owner.IsDescendantOf(_panel));
    }
}
