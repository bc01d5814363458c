using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Core;
using Kennelwood.Game.Hud;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Levels;

/// <summary>
/// The card that closes the tutorial level: leaving its level-complete panel for the menu shows it first, and its OK
/// takes the player to the menu, where the next levels wait.
/// </summary>
public static class TutorialFinishPanel
{
    public const string Text =
        "You adopted a dog, let the van in, settled the dog in its kennel and filled its bowls. That is the whole job! "
        + "More dogs and cats are waiting for you in the level menu.";

    public static SceneObject Build(GameplayPanels.Panels panels, GameManager gm, FirstPersonController player)
    {
        var screen = UiBuilder.Backdrop(panels.Root, "TutorialFinishScreen", Palette.Overlay).Owner;
        // Larger than the level-complete box, which it covers; the fireworks go on around it.
        var box = UiBuilder.Panel(screen, "Box", new UiPlace(UiBuilder.Center, Vector2.Zero, new Vector2(1100, 680)), Palette.Paper, 36f).Owner;
        box.GetComponent<UiRect>()!.KeepInside = true;
        UiBuilder.Label(box, "Title", "Tutorial complete!", new UiPlace(UiBuilder.Top, new Vector2(0, 60), new Vector2(1000, 110)), new TextStyle(80f, Palette.Accent, Bold: true));
        var text = UiBuilder.Label(box, "Text", Text, new UiPlace(UiBuilder.Top, new Vector2(0, 220), new Vector2(940, 220)), new TextStyle(40f, Palette.Ink));
        text.Wrap = true;
        var ok = UiBuilder.Button(box, "TutorialFinishOK", "OK", new UiPlace(UiBuilder.Bottom, new Vector2(0, -56), new Vector2(320, 110)));
        ok.IsDefault = true;
        ok.OnClick.Add(gm.tutorialFinishOkBtn);
        screen.SetActive(false);

        gm.TutorialFinishScreen = screen;
        player.ModalScreens.Add(screen);
        return screen;
    }
}
