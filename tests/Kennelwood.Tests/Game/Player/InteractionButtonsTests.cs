/*
 * Checks that the on-screen interaction buttons drive the first-person kit's input as held
 * buttons, not as single clicks. Build lays out a canvas with one panel per button component, and
 * the tests press them with numbered pointers or a click. They then read held state and running
 * press and release counts from the engine's FpsInput, which shows both lost and repeated events.
 */
using System.Numerics;
using Kennelwood.Game.Player;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Player;

public sealed class InteractionButtonsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The panels are 150 wide and set 200 apart, which leaves a gap of 50, so a press on one
    /// cannot land on its neighbour.
    /// </summary>
    private static void Build(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, "Controls");
        UiBuilder.Panel(canvas, "Interact", new UiPlace(UiBuilder.BottomRight, new Vector2(-100, -100), new Vector2(150, 150)), Color.White)
            .Owner.AddComponent<InteractableButton_PointerDown>();
        UiBuilder.Panel(canvas, "Inventory", new UiPlace(UiBuilder.BottomRight, new Vector2(-300, -100), new Vector2(150, 150)), Color.White)
            .Owner.AddComponent<InventoryButton_PointerDown>();
        UiBuilder.Panel(canvas, "PutAway", new UiPlace(UiBuilder.BottomRight, new Vector2(-500, -100), new Vector2(150, 150)), Color.White)
            .Owner.AddComponent<PutInInventoryButton_PointerDown>();
    }

    [Theory]
    [InlineData("Interact", KitButton.Interact)]
    [InlineData("Inventory", KitButton.Inventory)]
    [InlineData("PutAway", KitButton.PutInInventory)]
    public void Holding_a_button_holds_its_kit_input_until_the_finger_lifts(string button, KitButton input)
    {
        using var host = GameHosts.Create(_folder, Build).Load(GameHosts.Fixture);
        var kit = host.Engine.FpsInput;

        host.PointerDown(1, button);
        // Several frames pass with the finger down, so a button that reported a new press every
        // frame would show a count of 5 or so instead of 1.
        host.Frames(5);
        Assert.True(kit.IsHeld(input));
        Assert.Equal((1, 0), (kit.PressCount(input), kit.ReleaseCount(input)));

        // The release is checked without running another frame, so it has to reach the kit as part
        // of the pointer event itself.
        host.PointerUp(1);
        Assert.False(kit.IsHeld(input));
        Assert.Equal((1, 1), (kit.PressCount(input), kit.ReleaseCount(input)));
        // Goes through the whole enum, so an extra press sent to any other kit button is caught
        // too.
        foreach (var other in Enum.GetValues<KitButton>())
        {
            if (other != input)
            {
                Assert.Equal(0, kit.PressCount(other));
            }
        }
    }

    [Fact]
    public void Two_fingers_on_two_buttons_report_independently()
    {
        using var host = GameHosts.Create(_folder, Build).Load(GameHosts.Fixture);
        var kit = host.Engine.FpsInput;

        // The first argument identifies the finger; lifting finger 1 later must release only the
        // button that finger 1 went down on.
        host.PointerDown(1, "Interact");
        host.PointerDown(2, "Inventory");
        Assert.True(kit.IsHeld(KitButton.Interact));
        Assert.True(kit.IsHeld(KitButton.Inventory));

        host.PointerUp(1);
        Assert.False(kit.IsHeld(KitButton.Interact));
        Assert.True(kit.IsHeld(KitButton.Inventory));

        host.PointerUp(2);
        Assert.False(kit.IsHeld(KitButton.Inventory));
        // One press each shows that lifting the first finger did not make the second button fire
        // again.
        Assert.Equal(1, kit.PressCount(KitButton.Interact));
        Assert.Equal(1, kit.PressCount(KitButton.Inventory));
    }

    [Fact]
    public void A_mouse_click_is_one_press_and_one_release()
    {
        using var host = GameHosts.Create(_folder, Build).Load(GameHosts.Fixture);
        var kit = host.Engine.FpsInput;

        // A click goes down and up in one call, so held state alone would look as if nothing had
        // happened; the counts prove both halves arrived.
        host.Click("PutAway");

        Assert.Equal((1, 1), (kit.PressCount(KitButton.PutInInventory), kit.ReleaseCount(KitButton.PutInInventory)));
        Assert.False(kit.IsHeld(KitButton.PutInInventory));
    }
}
