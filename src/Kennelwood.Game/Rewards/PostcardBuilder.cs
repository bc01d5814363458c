using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Menus;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Rewards;

/// <summary>The postcard: a paper frame with a stamp around the view, the shelter's name on a banner, the stars and the animals on a strip.</summary>
public static class PostcardBuilder
{
    // Above the guide's hint and marker (90), below the screen notices (95) and the loading screen.
    private const int SortOrder = 92;
    private const float Border = 56f;

    public static Postcard Build(Scene scene, int levelCount)
    {
        var canvas = UiBuilder.Canvas(scene, "PostcardCanvas", sortOrder: SortOrder);
        var postcard = canvas.AddComponent<Postcard>();
        postcard.levelCount = levelCount;
        var card = UiBuilder.Stretched(canvas, "Postcard");
        postcard.Card = card;

        // The frame, its four sides stopping the pointer so nothing under the card is pressed.
        UiBuilder.Panel(card, "FrameTop", new UiPlace(UiBuilder.Top, Vector2.Zero, new Vector2(1920f, Border)), Palette.Paper);
        UiBuilder.Panel(card, "FrameBottom", new UiPlace(UiBuilder.Bottom, Vector2.Zero, new Vector2(1920f, Border)), Palette.Paper);
        UiBuilder.Panel(card, "FrameLeft", new UiPlace(UiBuilder.Left, Vector2.Zero, new Vector2(Border, 1080f)), Palette.Paper);
        UiBuilder.Panel(card, "FrameRight", new UiPlace(UiBuilder.Right, Vector2.Zero, new Vector2(Border, 1080f)), Palette.Paper);
        // Everything between the frame is the view, and takes the pointer too.
        UiBuilder.Backdrop(card, "View", Color.White.WithAlpha(0f));

        var banner = UiBuilder.Block(card, "Banner", new UiPlace(UiBuilder.Top, new Vector2(0f, 90f), new Vector2(1300f, 190f)), Palette.Paper, 40f).Owner;
        UiBuilder.Label(banner, "Greetings", "Greetings from", new UiPlace(UiBuilder.Top, new Vector2(0f, 14f), new Vector2(1200f, 56f)), new TextStyle(42f, Palette.SoftInk));
        postcard.NameText = UiBuilder.Label(banner, "PostcardName", "", new UiPlace(UiBuilder.Top, new Vector2(0f, 70f), new Vector2(1240f, 110f)), new TextStyle(92f, Palette.Accent, Bold: true));
        postcard.NameText.ShrinkToFit = true;

        var stamp = UiBuilder.Block(card, "Stamp", new UiPlace(UiBuilder.TopRight, new Vector2(-100f, 90f), new Vector2(170f, 200f)), Palette.Roof, 10f).Owner;
        UiBuilder.Block(stamp, "StampPaper", UiPlace.Centered(Vector2.Zero, new Vector2(140f, 170f)), Palette.Paper, 6f);
        UiBuilder.Icon(stamp, "StampPaw", MenuArt.Paw, UiPlace.Centered(Vector2.Zero, new Vector2(100f, 100f)), Palette.Roof);

        var strip = UiBuilder.Block(card, "Strip", new UiPlace(UiBuilder.Bottom, new Vector2(0f, -90f), new Vector2(1300f, 120f)), Palette.Ink.WithAlpha(0.82f), 40f).Owner;
        postcard.StarsText = UiBuilder.Label(strip, "PostcardStars", "", UiPlace.Centered(new Vector2(-320f, 0f), new Vector2(600f, 90f)), new TextStyle(56f, Palette.Highlight, Bold: true));
        postcard.AnimalsText = UiBuilder.Label(strip, "PostcardAnimals", "", UiPlace.Centered(new Vector2(320f, 0f), new Vector2(600f, 90f)), new TextStyle(52f, Palette.Paper, Bold: true));

        // Written after the picture is taken, so neither is on the postcard.
        var pathPill = UiBuilder.Block(card, "PathPill", new UiPlace(UiBuilder.Center, new Vector2(0f, 60f), new Vector2(1500f, 80f)), Palette.Ink.WithAlpha(0f), 30f);
        postcard.PathText = UiBuilder.Label(pathPill.Owner, "PostcardPath", "", UiPlace.Centered(Vector2.Zero, new Vector2(1460f, 70f)), new TextStyle(34f, Palette.Paper, Bold: true));
        postcard.PathText.ShrinkToFit = true;
        var close = UiBuilder.MenuButton(card, "PostcardClose_Btn", "Close", UiPlace.Centered(new Vector2(0f, 170f), new Vector2(320f, 100f)), postcard.Close_Btn,
            new ButtonStyle(Palette.Button));
        close.IsCancel = true;
        postcard.CloseButton = close.Owner;
        postcard.PathPill = pathPill;
        card.SetActive(false);
        return postcard;
    }
}
