/*
 * Builds the four modal screens that lie over the gameplay HUD and hands their widgets back in one
 * record. Build makes a single canvas, and for each screen calls Modal for a hidden backdrop with
 * a centred box, then lays labels and buttons out inside that box. It attaches no click handlers
 * and shows nothing itself: whoever holds the returned record wires the buttons, fills the empty
 * labels and switches the screens on and off. No state is kept here, so each call to Build makes a
 * new canvas with a new set of screens.
 */
using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Menus;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Hud;

/// <summary>The full-screen panels over the gameplay: the level intro, pause, level complete and the information screens.</summary>
public static class GameplayPanels
{
    /// <summary>
    /// Holds the screens, the buttons and the labels whose text is filled in later; fixed captions
    /// and the stars are left out. Restart and MainMenu belong to the level-complete screen, while
    /// the pause screen has its own pair.
    /// </summary>
    public sealed record Panels(
        SceneObject Root,
        SceneObject Intro,
        Label IntroTitle,
        Label IntroText,
        Button IntroOk,
        SceneObject Pause,
        Button Resume,
        Button PauseRestart,
        Button PauseMainMenu,
        SceneObject Complete,
        Button Next,
        Button Restart,
        Button MainMenu,
        SceneObject PetInCageInfo,
        Button PetInCageInfoOk,
        Label Version);

    public static Panels Build(Scene scene)
    {
        // Sort order 40 puts the panels over the HUD (10) and the guide's hint (11) but under the
        // waypoint marker (90), which can therefore still point at a button on a panel.
        var canvas = UiBuilder.Canvas(scene, "GameplayPanels", sortOrder: 40);

        var (intro, introBox) = Modal(canvas, "DemoInfoScreen", new Vector2(1100, 560));
        var introTitle = UiBuilder.Label(introBox, "Title", "", new UiPlace(UiBuilder.Top, new Vector2(0, 40), new Vector2(1000, 80)), new TextStyle(60f, Palette.Ink, Bold: true));
        var introText = UiBuilder.Label(introBox, "Text", "", new UiPlace(UiBuilder.Top, new Vector2(0, 140), new Vector2(960, 240)), new TextStyle(36f, Palette.Ink));
        introText.Wrap = true;
        var introOk = UiBuilder.Button(introBox, "DemoInfoOK", "Let's go!", new UiPlace(UiBuilder.Bottom, new Vector2(0, -40), new Vector2(360, 100)));
        introOk.IsDefault = true;

        var (pause, pauseBox) = Modal(canvas, "PausePanel", new Vector2(700, 660));
        // Room between the title and Resume for the waypoint's arrow, which marks Resume while the game is paused.
        UiBuilder.Label(pauseBox, "Title", "Paused", new UiPlace(UiBuilder.Top, new Vector2(0, 30), new Vector2(600, 80)), new TextStyle(64f, Palette.Ink, Bold: true));
        // The title ends at 30 + 80 = 110, so a start at 200 leaves 90 units for the arrow. The
        // buttons below step by 130, which is 100 of height and a gap of 30.
        var resume = UiBuilder.Button(pauseBox, "Resume_Btn", "Resume", new UiPlace(UiBuilder.Top, new Vector2(0, 200), new Vector2(460, 100)));
        resume.IsDefault = true;
        var pauseRestart = UiBuilder.Button(pauseBox, "PauseRestart_Btn", "Restart level", new UiPlace(UiBuilder.Top, new Vector2(0, 330), new Vector2(460, 100)),
            style: new ButtonStyle(Color: Palette.Accent));
        var pauseMenu = UiBuilder.Button(pauseBox, "PauseMainMenu_Btn", "Main menu", new UiPlace(UiBuilder.Top, new Vector2(0, 460), new Vector2(460, 100)),
            style: new ButtonStyle(Color: Palette.Accent));
        var version = UiBuilder.Label(pauseBox, "VersionText", "", new UiPlace(UiBuilder.Bottom, new Vector2(0, -20), new Vector2(600, 40)), new TextStyle(26f, Palette.Ink.WithAlpha(0.6f)));

        // A lighter veil here, so the fireworks behind the panel shine through.
        var (complete, completeBox) = Modal(canvas, "CompletePenal", new Vector2(1000, 640), Palette.Overlay.WithAlpha(0.35f));
        UiBuilder.Label(completeBox, "Title", "Level complete!", new UiPlace(UiBuilder.Top, new Vector2(0, 50), new Vector2(900, 110)), new TextStyle(80f, Palette.Accent, Bold: true));
        UiBuilder.Label(completeBox, "Text", "Well done — the animals are happy.", new UiPlace(UiBuilder.Top, new Vector2(0, 180), new Vector2(900, 70)), new TextStyle(38f, Palette.Ink));
        // The offsets come out as -130, 0 and 130, so stars 110 wide stand 20 apart around the
        // centre. They end at 262 + 110 = 372, just above Next, whose top is at 640 - 160 - 100 =
        // 380; a larger star would run into it.
        for (int i = 0; i < 3; i++)
        {
            var star = UiBuilder.Element(completeBox, "Star" + i, new UiPlace(UiBuilder.Top, new Vector2((i - 1) * 130, 262), new Vector2(110, 110))).AddComponent<Image>();
            star.Sprite = MenuArt.Star;
            star.RaycastTarget = false;
        }
        var next = UiBuilder.Button(completeBox, "Next_Btn", "Next level", new UiPlace(UiBuilder.Bottom, new Vector2(0, -160), new Vector2(520, 100)));
        next.IsDefault = true;
        // Replay and the main menu button share a row: centred at -170 and 170 and 300 wide, they
        // leave 40 units between them.
        var restart = UiBuilder.Button(completeBox, "Restart_Btn", "Replay", new UiPlace(UiBuilder.Bottom, new Vector2(-170, -40), new Vector2(300, 90)),
            style: new ButtonStyle(Color: Palette.Accent, FontSize: 36f));
        var menu = UiBuilder.Button(completeBox, "MainMenu_Btn", "Main menu", new UiPlace(UiBuilder.Bottom, new Vector2(170, -40), new Vector2(300, 90)),
            style: new ButtonStyle(Color: Palette.Accent, FontSize: 36f));

        var (petInfo, petBox) = Modal(canvas, "PetInCageInfoScreen", new Vector2(1000, 480));
        UiBuilder.Label(petBox, "Title", "Your animal is settled in", new UiPlace(UiBuilder.Top, new Vector2(0, 40), new Vector2(900, 80)), new TextStyle(52f, Palette.Ink, Bold: true));
        var petText = UiBuilder.Label(petBox, "Text", "The panel above the cage shows its mood, hunger, thirst, cleanliness and health. Fill its bowls and it will eat and drink by itself.",
            new UiPlace(UiBuilder.Top, new Vector2(0, 140), new Vector2(880, 180)), new TextStyle(34f, Palette.Ink));
        petText.Wrap = true;
        var petOk = UiBuilder.Button(petBox, "PetInCageInfoOK", "Got it", new UiPlace(UiBuilder.Bottom, new Vector2(0, -36), new Vector2(300, 90)));
        petOk.IsDefault = true;

        // The arguments are positional and many share a type, so two swapped buttons or screens
        // would still compile; keep the order of the record's declaration.
        return new Panels(canvas, intro, introTitle, introText, introOk, pause, resume, pauseRestart, pauseMenu,
            complete, next, restart, menu, petInfo, petOk, version);
    }

    /// <summary>A dimmed full-screen backdrop that takes every click, with a paper box in the middle; hidden.</summary>
    private static (SceneObject Screen, SceneObject Box) Modal(SceneObject canvas, string name, Vector2 size, Color? veil = null)
    {
        var screen = UiBuilder.Backdrop(canvas, name, veil ?? Palette.Overlay).Owner;
        var box = UiBuilder.Panel(screen, "Box", new UiPlace(UiBuilder.Center, Vector2.Zero, size), Palette.Paper, 36f).Owner;
        box.GetComponent<UiRect>()!.KeepInside = true;
        // The box is a child of the backdrop, so this one flag hides both, and switching the
        // returned screen on later shows both.
        screen.SetActive(false);
        return (screen, box);
    }
}
