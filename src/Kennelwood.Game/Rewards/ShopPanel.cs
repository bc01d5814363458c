using Kennelwood.Game.Art;
using Kennelwood.Game.Core;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Rewards;

/// <summary>
/// The shop's list: one row per catalogue item with a button that buys it, chooses an owned one again, or says it is
/// in use. A press that cannot be paid is refused with a line saying why; the button of an item in use takes no press,
/// and a second press of a bought item finds it owned, so nothing is paid twice.
/// </summary>
public sealed class ShopPanel : Component
{
    public sealed record Row(ShopItem Item, Button Button, Label Caption);

    public List<Row> Rows { get; } = new();
    public Label? StatusLine;
    public Label? WalletLine;

    public const string Welcome = "Everything here goes into the shelter at once: every kennel, the yard or the van.";

    protected override void OnEnable()
    {
        if (StatusLine is not null)
        {
            StatusLine.Text = Welcome;
            StatusLine.Color = Palette.SoftInk;
        }
        Refresh();
    }

    public void Press(ShopItem item)
    {
        GameManager.instance?.PlayClick();
        var wallet = Wallet.Current;
        if (Shop.Owns(item) && !Shop.IsChosen(item))
        {
            Shop.Choose(item);
            Say($"{item.Name}: back in the shelter.", Palette.Ink);
        }
        else
        {
            var outcome = Shop.Buy(item, wallet);
            Say(Shop.Line(item, outcome, wallet), outcome == PurchaseOutcome.CannotPay ? Palette.Bad : Palette.Ink);
        }
        Refresh();
    }

    private void Say(string line, Kennelwood.Platform.Rendering.Color color)
    {
        if (StatusLine is not null)
        {
            StatusLine.Text = line;
            StatusLine.Color = color;
        }
    }

    private static string Count(int n, string what) => n.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + what + (n == 1 ? "" : "s");

    private void Refresh()
    {
        var wallet = Wallet.Current;
        if (WalletLine is not null)
        {
            WalletLine.Text = $"You have {Count(wallet.Coins, "coin")} and {Count(wallet.Diamonds, "diamond")}";
        }
        foreach (var row in Rows)
        {
            bool owned = Shop.Owns(row.Item);
            bool inUse = owned && Shop.IsChosen(row.Item);
            row.Caption.Text = inUse ? "In use" : owned ? "Use" : row.Item.PriceText;
            row.Button.Interactable = !inUse;
        }
    }
}
