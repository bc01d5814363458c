/*
 * Adds three buttons to the menu's top bar and builds the shop screen, the profile screen and the
 * postcard they lead to. Build creates the screens first, because the button handlers capture
 * them. Opening a screen hides the main panel and the bar, and closing it brings both back, so the
 * two steps must stay a pair. The postcard follows its own path: it hides the version line as well
 * and returns through its OnClosed list.
 */
using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Rewards;

/// <summary>The top bar's Profile, Shop and Share buttons and the panels they open.</summary>
public static class RewardsMenuBuilder
{
    private static readonly Color BackColor = Color.FromHex("#d8cfc0");
    // A little narrower than their spacing of 230, so the three buttons stand apart.
    private static readonly Vector2 BarButton = new(210f, 80f);

    /// <summary>
    /// Needs gm.topbarPanel to be set already, with a child named "Row" to hold the buttons; the
    /// later null checks on gm's panels do not cover this first use.
    /// </summary>
    public static void Build(SceneObject root, GameManager gm)
    {
        // In the bar's row, which shrinks with the window, between the name and the counters.
        var bar = gm.topbarPanel!.FindChild("Row")!;
        var postcard = PostcardBuilder.Build(root.Scene, LevelCatalog.Levels.Length);
        // Mirrors what the Share button hides: whatever is switched off there has to be switched
        // on here. Close_Btn runs this after the card is hidden, whether or not a picture was
        // saved.
        postcard.OnClosed.Add(() =>
        {
            gm.Main_Panel?.SetActive(true);
            gm.topbarPanel?.SetActive(true);
            gm.VersionText?.Owner.SetActive(true);
        });
        UiBuilder.MenuButton(bar, "Share_Btn", "Share", UiPlace.Centered(new Vector2(130f, 0f), BarButton), () =>
        {
            gm.Share_Btn();
            gm.Main_Panel?.SetActive(false);
            gm.topbarPanel?.SetActive(false);
            // The version line would peek out from under the postcard's frame.
            gm.VersionText?.Owner.SetActive(false);
            // Comes last because Show asks for the picture of the window, and the menu must be
            // hidden by then. Show is called rather than the postcard's own Share_Btn, which would
            // play a click as well.
            postcard.Show();
        }, new ButtonStyle(Palette.Button, 40f));
        var shop = ShopScreen(root, gm);
        var profile = ProfileScreen(root, gm);
        UiBuilder.MenuButton(bar, "Profile_Btn", "Profile", UiPlace.Centered(new Vector2(-330f, 0f), BarButton), () =>
        {
            gm.Profile_Btn();
            Open(gm, profile);
        }, new ButtonStyle(Palette.Button, 40f));
        UiBuilder.MenuButton(bar, "Shop_Btn", "Shop", UiPlace.Centered(new Vector2(-100f, 0f), BarButton), () =>
        {
            gm.Shop_Btn();
            Open(gm, shop);
        }, new ButtonStyle(Palette.Button, 40f));
    }

    private static SceneObject ShopScreen(SceneObject root, GameManager gm)
    {
        var panel = UiBuilder.Screen(root, "Shop_Panel", false);
        var card = UiBuilder.Card(panel, new Vector2(1500f, 1000f));
        UiBuilder.Label(card, "Heading", "Shop", UiPlace.Centered(new Vector2(0f, -420f), new Vector2(1200f, 100f)), new TextStyle(72f, Bold: true));
        ShopPanelBuilder.Build(card, UiPlace.Centered(new Vector2(0f, -15f), ShopPanelBuilder.Size));
        UiBuilder.MenuButton(card, "ShopBack_Btn", "Back", UiPlace.Centered(new Vector2(0f, 420f), new Vector2(320f, 96f)), () => Close(gm, panel),
            new ButtonStyle(BackColor)).IsCancel = true;
        return panel;
    }

    private static SceneObject ProfileScreen(SceneObject root, GameManager gm)
    {
        var panel = UiBuilder.Screen(root, "Profile_Panel", false);
        var card = UiBuilder.Card(panel, new Vector2(1500f, 1000f));
        var profile = card.AddComponent<ProfilePanel>();
        UiBuilder.Label(card, "Heading", "Profile", UiPlace.Centered(new Vector2(0f, -420f), new Vector2(1200f, 100f)), new TextStyle(72f, Bold: true));

        var nameBox = UiBuilder.Block(card, "ShelterNameBox", UiPlace.Centered(new Vector2(-140f, -300f), new Vector2(840f, 96f)), Palette.Inset, 30f).Owner;
        var field = card.AddComponent<ShelterNameField>();
        field.NameText = UiBuilder.Label(nameBox, "ShelterName", "", UiPlace.Centered(Vector2.Zero, new Vector2(800f, 80f)), new TextStyle(48f, Bold: true));
        field.NameText.ShrinkToFit = true;
        // The same button starts and ends renaming: RenameOrSave looks at whether an edit is under
        // way.
        var rename = UiBuilder.MenuButton(card, "Rename_Btn", "Rename", UiPlace.Centered(new Vector2(450f, -300f), new Vector2(280f, 96f)), field.RenameOrSave,
            new ButtonStyle(Palette.Button, 40f));
        // Set only now because the button needs the field's method before its caption exists; the
        // field then switches this label between "Rename" and "Save".
        field.ButtonCaption = rename.Owner.FindChild("Text")!.GetComponent<Label>();

        // The labels start empty, and ProfilePanel writes them when it is enabled.
        profile.Totals = UiBuilder.Label(card, "Totals", "", UiPlace.Centered(new Vector2(0f, -195f), new Vector2(1400f, 56f)), new TextStyle(36f, Palette.Ink, Bold: true));
        profile.Totals.ShrinkToFit = true;
        profile.Care = UiBuilder.Label(card, "Care", "", UiPlace.Centered(new Vector2(0f, -135f), new Vector2(1400f, 56f)), new TextStyle(34f, Palette.SoftInk));
        profile.Care.ShrinkToFit = true;

        var levels = LevelCatalog.Levels;
        // Rounds up, so an odd count puts the extra level in the left column: 7 levels give 4 and
        // 3, 10 give 5 and 5.
        int perColumn = (levels.Length + 1) / 2;
        int dogs = 0, cats = 0;
        for (int i = 0; i < levels.Length; i++)
        {
            var level = levels[i];
            float x = i < perColumn ? -350f : 350f;
            // The remainder starts the right column at the top again: with 5 per column, level 5
            // gets -50 like level 0, and level 9 gets 238 like level 4. A step of 72 leaves 10
            // between rows 62 high.
            float y = -50f + (i % perColumn) * 72f;
            var row = UiBuilder.Block(card, "ProfileLevel" + i, UiPlace.Centered(new Vector2(x, y), new Vector2(680f, 62f)), Palette.Inset, 20f).Owner;
            var text = UiBuilder.Label(row, "Text", "", UiPlace.Centered(Vector2.Zero, new Vector2(650f, 56f)), new TextStyle(30f, Palette.Ink));
            text.ShrinkToFit = true;
            string animal = level.Animal == LevelAnimal.Dog ? "Dog" : "Cat";
            // Dogs and cats are numbered apart, in catalogue order: dog, cat, dog become "Dog 1",
            // "Cat 1", "Dog 2". Anything that is not a dog counts as a cat.
            int number = level.Animal == LevelAnimal.Dog ? ++dogs : ++cats;
            // Passes the level's own Index, not i, since the panel reads the saved record by it.
            profile.Levels.Add(new ProfilePanel.LevelLine(level.Index, $"{animal} {number}: {level.Title}", text));
        }
        UiBuilder.MenuButton(card, "ProfileBack_Btn", "Back", UiPlace.Centered(new Vector2(0f, 420f), new Vector2(320f, 96f)), () => Close(gm, panel),
            new ButtonStyle(BackColor)).IsCancel = true;
        return panel;
    }

    /// <summary>
    /// Plays no click, unlike Close; the button handlers call gm's own method first. Activating the
    /// panel last lets its components refresh through OnEnable.
    /// </summary>
    private static void Open(GameManager gm, SceneObject panel)
    {
        gm.Main_Panel?.SetActive(false);
        gm.topbarPanel?.SetActive(false);
        panel.SetActive(true);
    }

    /// <summary>
    /// Hiding the profile also disables its name field, which drops an unfinished rename and gives
    /// the keys back to the menu.
    /// </summary>
    private static void Close(GameManager gm, SceneObject panel)
    {
        gm.PlayClick();
        panel.SetActive(false);
        gm.Main_Panel?.SetActive(true);
        gm.topbarPanel?.SetActive(true);
    }
}
