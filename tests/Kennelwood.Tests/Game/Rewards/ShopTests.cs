/*
 * Runs the shop against a headless host, partly by clicking the menu's buttons and partly by
 * calling Shop directly, and checks what a player would be left with. Coins, diamonds, owned items
 * and the chosen item of each slot are read and set as saved preferences, so a test can prepare a
 * balance, buy, and compare the stored numbers afterwards. The restart test carries a set of
 * purchases into a newly started shelter and looks for the objects and colours they lead to. The
 * temporary folder belongs to one test and goes with it.
 */
using Kennelwood.Game.Core;
using Kennelwood.Game.Rewards;
using Kennelwood.Game.Scenes;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Playthroughs;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Rewards;

public sealed class ShopTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The preferences are set after the host exists and before the menu loads, so the menu is
    /// built with these balances in place. The frames after the load and after the click let the
    /// scene and the shop panel settle before a test presses a buy button.
    /// </summary>
    private HeadlessHost MenuWith(int coins, int diamonds)
    {
        var host = new HeadlessHost(_folder.Path, GameScenes.Register);
        PrefStore.SetInt(GameKeys.AcceptP, 1);
        PrefStore.SetInt("Coins", coins);
        PrefStore.SetInt("Diamonds", diamonds);
        host.Load(GameScenes.MainMenu);
        host.Frames(3);
        host.Click("Shop_Btn");
        host.Frames(2);
        return host;
    }

    private static string Status(HeadlessHost host) => host.Scene.Find("MenuCanvas")!.FindDescendant("ShopStatus")!.GetComponent<Label>()!.Text;

    [Fact]
    public void A_purchase_is_paid_once_however_often_its_button_is_pressed()
    {
        using var host = MenuWith(coins: 45, diamonds: 0);

        host.Click("BuyBlanketFleece");
        host.Frame();
        host.Click("BuyBlanketFleece");
        host.Frame();

        // The blankets cost 30, so 45 becomes 15. A second press that was still acted on would
        // find too little money and replace the "Bought" line with a refusal, which is why the
        // status text is checked as well as the balance.
        Assert.Equal(15, host.Pref("Coins"));
        Assert.Equal(1, host.Pref(GameKeys.OwnedPrefix + "BlanketFleece"));
        Assert.Equal("Bought: Fleece blankets. You will find it in the shelter.", Status(host));
        Assert.False(host.Scene.Find("MenuCanvas")!.FindDescendant("BuyBlanketFleece")!.GetComponent<Button>()!.Interactable);
        // The direct call goes round the disabled button: Shop itself has to refuse an item that
        // is already owned, and leave the 15 coins alone.
        Assert.Equal(PurchaseOutcome.AlreadyOwned, Shop.Buy(ShopCatalog.Find("BlanketFleece")!, Wallet.Current));
        Assert.Equal(15, host.Pref("Coins"));
    }

    [Theory]
    [InlineData("VanSky", 89, 5, "Not enough coins for Sky-blue van coat (90 coins); you have 89.")]
    [InlineData("VanGold", 500, 2, "Not enough diamonds for Gold van coat (3 diamonds); you have 2.")]
    public void A_purchase_that_cannot_be_paid_is_refused_with_a_line_and_takes_nothing(string id, int coins, int diamonds, string line)
    {
        using var host = MenuWith(coins, diamonds);

        host.Click("Buy" + id);
        host.Frame();

        Assert.Equal(line, Status(host));
        Assert.Equal(coins, host.Pref("Coins"));
        Assert.Equal(diamonds, host.Pref("Diamonds"));
        Assert.Equal(0, host.Pref(GameKeys.OwnedPrefix + id));
    }

    [Fact]
    public void Bought_items_stand_in_the_shelter_after_a_restart_and_a_later_choice_replaces_an_earlier()
    {
        var host = new HeadlessHost(_folder.Path, GameScenes.Register);
        Wallet.Current.Pay(500, 5);
        // Buying also puts an item in its slot, as the toy and the picture appear later without a
        // call to Choose. BedVelvet therefore takes the bed's slot from BedTartan here.
        foreach (var id in new[] { "BedTartan", "BedVelvet", "ToyBall", "BowlsGreen", "PictureSunflower", "YardFlowers", "YardBench", "VanGold" })
        {
            Assert.Equal(PurchaseOutcome.Bought, Shop.Buy(ShopCatalog.Find(id)!, Wallet.Current));
        }
        // Both beds are owned by now, so this only changes which one is shown: the tartan bed
        // takes the slot back and must be the one that survives the restart.
        Shop.Choose(ShopCatalog.Find("BedTartan")!);
        host.Frame();
        using var shelter = ShelterHost.Restart(host, _folder);

        var cage = shelter.Scene.Find("Shelter")!.FindDescendant("CatCage1")!;
        Assert.Equal(ShopCatalog.Find("BedTartan")!.Color, cage.FindChild("ShopBed")!.GetComponent<MeshRenderer>()!.Color);
        // The cage's ordinary bed is still there but switched off, so the two beds do not stand in
        // one place.
        Assert.False(cage.FindChild("Bed")!.ActiveSelf);
        Assert.NotNull(cage.FindChild("ShopToy"));
        Assert.NotNull(cage.FindChild("ShopPicture"));
        Assert.Equal(ShopCatalog.Find("BowlsGreen")!.Color, cage.FindChild("FoodBowl")!.FindChild("Rim")!.GetComponent<MeshRenderer>()!.Color);
        Assert.NotNull(shelter.Scene.Find("Shelter")!.FindDescendant("ShopBenchSeat"));
        Assert.NotNull(shelter.Scene.Find("Shelter")!.FindDescendant("ShopFlowerBed1"));
        Assert.Equal(ShopCatalog.Find("VanGold")!.Color, shelter.Scene.Find("DeliveryVan")!.FindDescendant("Box")!.GetComponent<MeshRenderer>()!.Color);
        Assert.Null(cage.FindChild("ShopBlanket"));
        Assert.NotNull(shelter.Scene.Find("Dog")!.FindDescendant("CarriedToy"));
    }

    [Fact]
    public void A_chosen_slot_that_names_no_owned_item_shows_nothing()
    {
        using var host = new HeadlessHost(_folder.Path, GameScenes.Register);
        // The stored choice is 1 while nothing is owned. The later steps own one bed but store 4
        // and then -7; a number that leads to no owned item has to give null, not an exception or
        // another bed.
        PrefStore.SetInt(GameKeys.ShopChosenPrefix + "Bed", 1);
        Assert.Null(Shop.Chosen(ShopSlot.Bed));
        PrefStore.SetInt(GameKeys.OwnedPrefix + "BedTartan", 1);
        PrefStore.SetInt(GameKeys.ShopChosenPrefix + "Bed", 4);
        Assert.Null(Shop.Chosen(ShopSlot.Bed));
        PrefStore.SetInt(GameKeys.ShopChosenPrefix + "Bed", -7);
        Assert.Null(Shop.Chosen(ShopSlot.Bed));
    }
}
