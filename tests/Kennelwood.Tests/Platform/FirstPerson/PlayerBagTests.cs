/*
 * Checks that the bag hands things back in the order they were stowed, switching their objects off
 * and on again, and that its label lists what is left.
 */
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Tests.Platform.FirstPerson;

public sealed class PlayerBagTests
{
    public PlayerBagTests()
    {
        EngineContext.Begin();
    }

    [Fact]
    public void What_went_in_first_comes_out_first_active_again_and_the_list_follows()
    {
        var scene = new Scene("Bag", 1);
        var food = scene.CreateObject("Food").AddComponent<Carryable>();
        food.DisplayName = "food bag";
        var jug = scene.CreateObject("Jug").AddComponent<Carryable>();
        jug.DisplayName = "water jug";
        var bag = new PlayerBag { Label = scene.CreateObject("Label").AddComponent<Label>() };

        bag.Stow(food);
        bag.Stow(jug);
        Assert.Equal("Bag: food bag, water jug   (Tab takes out)", bag.Label.Text);
        Assert.False(food.Owner.ActiveSelf);
        Assert.True(food.IsStowed);

        Assert.Same(food, bag.TakeOut());
        // The label is checked after an explicit Show, which rewrites it from the current
        // contents.
        bag.Show();
        Assert.True(food.Owner.ActiveSelf);
        Assert.False(food.IsStowed);
        Assert.Equal("Bag: water jug   (Tab takes out)", bag.Label.Text);

        Assert.Same(jug, bag.TakeOut());
        // Taking from an empty bag gives null instead of throwing, and the label says so without a
        // call to Show.
        Assert.Null(bag.TakeOut());
        Assert.Equal("The bag is empty.", bag.Label.Text);
    }
}
