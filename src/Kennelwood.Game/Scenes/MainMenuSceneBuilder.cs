/*
 * Builds the main menu scene in code: backdrop, notices, managers, canvas, each panel, then the
 * loading screen. Build makes GameManager, Main_Menu and MainMenu_Manager on one object first,
 * because the panel methods wire their buttons straight to those components' methods. Each panel
 * method returns its top object, which Build stores in the managers that show and hide it; many
 * panels go to both GameManager and MainMenu_Manager and must be the same object in each. Order
 * matters in two places: the top bar comes before the main panel and before RewardsMenuBuilder, as
 * both read it from the game manager. Positions are offsets from the parent's centre, with y
 * growing downwards.
 */
using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Core;
using Kennelwood.Game.Hud;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Menus;
using Kennelwood.Game.Rewards;
using Kennelwood.Game.Settings;
using Kennelwood.Game.Sound;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Scenes;

/// <summary>
/// The main menu: privacy panel on first start, main panel and top bar, dog-or-cat and level screens, settings,
/// rate-us, credits, patch notes and exit panels, and the loading panel on a canvas above everything.
/// The buttons of the full-screen panels call the game manager's operations, which also hide and show the top bar;
/// the two small dialogs (rate us, exit) call the menu manager's, which leave the top bar showing behind them.
/// </summary>
public static class MainMenuSceneBuilder
{
    /// <summary>
    /// Must keep the same beginning as StorePagePrefix; the text is written out twice, so change
    /// both together. Being a const, it also needs ApplicationInfo.Identifier to stay a const.
    /// </summary>
    public const string StorePageAddress = "https://store.example.com/app/" + ApplicationInfo.Identifier;
    public const string StorePagePrefix = "https://store.example.com/app/";
    public const string CommunityInviteAddress = "https://chat.example.com/invite/kennelwood";
    public const string PrivacyPolicyAddress = "https://www.example.com/kennelwood/privacy";

    /// <summary>
    /// Fits the grid in MainPanel: centres are 400 apart across and 125 down, so buttons of 380 by
    /// 105 leave a gap of 20 both ways.
    /// </summary>
    private static readonly Vector2 GridButton = new(380f, 105f);
    /// <summary>
    /// Shared by TopBar, which takes it as its height, and MainPanel, which starts its area 12
    /// below it, so a change here moves both.
    /// </summary>
    private const float BarHeight = 124f;
    // The foot of the screen under the main column, where the notices show.
    private const float NoticeBand = 88f;
    private static readonly Color PlayColor = Palette.Good;
    private static readonly Color BackColor = Color.FromHex("#d8cfc0");

    public static void Build(Scene scene) => Build(scene, LevelCatalog.Levels);

    /// <summary>The menu whose level screens offer the levels of a catalogue (a test adds a level this way).</summary>
    public static void Build(Scene scene, IReadOnlyList<LevelDefinition> levels)
    {
        // Built before the canvas and knows nothing of the managers, so it needs only the scene.
        MenuBackdrop.Build(scene);
        // The notices stack from the very foot, in the band under the main column.
        var notices = NoticeStack.Of(scene);
        // Base and MaxHeight keep the stack within the lowest 88 units, the same NoticeBand that
        // MainPanel leaves free at its foot. Changing one without the other would let notices
        // cover the buttons.
        notices.Base = 0f;
        notices.MaxHeight = NoticeBand;
        ScreenNoticeBuilder.Build(scene);

        // The managers sit outside the canvas, so hiding the menu root doesn't deactivate them or
        // the music below them.
        var managers = scene.CreateObject("MenuManagers");
        var clickSource = GameMixer.AsInterface(managers.AddComponent<AudioSource>());
        var gm = managers.AddComponent<GameManager>();
        gm.C_audioSound = clickSource;
        gm.btnClicked = MenuArt.Click;
        gm.communityInviteUrl = CommunityInviteAddress;
        var mainMenu = managers.AddComponent<Main_Menu>();
        mainMenu.privacyPolicyUrl = PrivacyPolicyAddress;
        var menuManager = managers.AddComponent<MainMenu_Manager>();
        // The menu manager holds the game manager as well, so an operation on either side can
        // reach the shared panels.
        menuManager.gameManager = gm;
        menuManager.storePagePrefix = StorePagePrefix;
        // This click has its own source on a child object, apart from the game manager's source on
        // the parent. Here the clip is set on the source itself, while the game manager is given
        // its clip separately through btnClicked.
        menuManager.BtnClick_Sound = GameMixer.AsInterface(managers.AddChild("MenuClick").AddComponent<AudioSource>());
        menuManager.BtnClick_Sound.Clip = MenuArt.Click;
        Music(managers);

        var canvas = UiBuilder.Canvas(scene, "MenuCanvas");
        var root = UiBuilder.Stretched(canvas, "MainMenu");
        // The whole menu starts hidden, and Main_Menu gets the root so that it can show it. The
        // privacy panel hangs from the canvas instead, so it can be seen while this root is off.
        root.SetActive(false);
        mainMenu.MainMenu = root;

        // Must come before MainPanel, which looks for TopBarFit on gm.topbarPanel. With the two
        // swapped, that lookup would find null and skip the link without an error, and the column
        // would no longer follow the bar's height.
        gm.topbarPanel = TopBar(root, gm);
        gm.Main_Panel = MainPanel(root, gm, menuManager);
        // From here on each panel is stored in the game manager and then copied to the menu
        // manager. A new panel that both of them hide or show needs both assignments.
        menuManager.Main_Panel = gm.Main_Panel;
        gm.Selection_Panel = SelectionPanel(root, gm, mainMenu, levels);
        menuManager.Selection_Panel = gm.Selection_Panel;
        gm.Settings_Panel = SettingsPanel(root, gm);
        menuManager.Settings_Panel = gm.Settings_Panel;
        gm.RateUs_Panel = RateUsPanel(root, menuManager);
        menuManager.RateUs_Panel = gm.RateUs_Panel;
        gm.CreditsScreen = CreditsScreen(root, gm);
        menuManager.CreditsScreen = gm.CreditsScreen;
        gm.PatchNotes_Panel = PatchNotesPanel(root, gm, menuManager);
        menuManager.PatchNotes_Panel = gm.PatchNotes_Panel;
        gm.Exit_Panel = ExitPanel(root, menuManager);
        menuManager.Exit_Panel = gm.Exit_Panel;
        // Needs gm.topbarPanel, set above, as the parent of its button. Its shop screen becomes
        // the last child of the root.
        RewardsMenuBuilder.Build(root, gm);

        // Parented to the canvas rather than the root, because the root is inactive at the start
        // and would hide the panel with it.
        mainMenu.PrivacyPolicyPenal = PrivacyPanel(canvas, mainMenu);

        // The loading screen makes its own canvas from the scene, and both managers get the same
        // panel, so either can show it when it starts a load.
        var loading = LoadingScreenBuilder.Build(scene);
        gm.loadingScreen = loading.LoadingPanel;
        menuManager.loadingScreen = loading.LoadingPanel;
    }

    private static void Music(SceneObject managers)
    {
        var obj = managers.AddChild("Music");
        var source = obj.AddComponent<AudioSource>();
        // There is a single menu piece in the clip list, so the source loops to keep it going.
        source.Loop = true;
        var music = obj.AddComponent<Music_Handler>();
        music.Music = source;
        music.Music_Clips = [MusicPieces.Menu];
        // The volume setting acts on the same source that Music_Handler plays; giving it another
        // one would cut the music off from the player's music volume.
        obj.AddComponent<MusicVolumeSetting>().Music = source;
    }

    private static SceneObject TopBar(SceneObject root, GameManager gm)
    {
        // The strip spans the window however wide it is; its row keeps the reference's spacing and shrinks where narrower.
        var topBar = root.AddChild("TopBar");
        // Anchored to both top corners with a width of 0, so the width comes wholly from the
        // anchors and follows the window. Only the height is a fixed size.
        var barRect = topBar.AddComponent<UiRect>();
        barRect.AnchorMin = UiBuilder.TopLeft;
        barRect.AnchorMax = UiBuilder.TopRight;
        barRect.Pivot = new Vector2(0.5f, 0f);
        barRect.Size = new Vector2(0f, BarHeight);
        var strip = UiBuilder.Stretched(topBar, "Strip").AddComponent<Image>();
        strip.Color = Palette.Paper.WithAlpha(0.92f);
        // The strip is just paint; as a pointer target it could take presses meant for what lies
        // around it.
        strip.RaycastTarget = false;
        // The row is laid out 1920 wide, so x runs from -960 to 960 inside it. The logo at -880,
        // 70 wide, begins at -915, which leaves 45 to the row's edge.
        var bar = UiBuilder.FitGroup(topBar, "Row", Vector2.Zero, new Vector2(1920f, BarHeight));
        // The fitter needs the bar, its row and the full height to work from. MainPanel adds the
        // area below the bar later, through Under.
        var fit = topBar.AddComponent<TopBarFit>();
        fit.Bar = barRect;
        fit.Row = bar;
        fit.Height = BarHeight;
        UiBuilder.Icon(bar, "Logo", MenuArt.Paw, UiPlace.Centered(new Vector2(-880f, 0f), new Vector2(70f, 70f)));
        UiBuilder.Label(bar, "Name", "Kennelwood", UiPlace.Centered(new Vector2(-640f, -16f), new Vector2(400f, 62f)), new TextStyle(48f, Bold: true, Align: TextAlign.Left));
        // The pills are 280 wide, so the coins cover 320 to 600 and the diamonds 640 to 920: 40
        // between them and 40 to the row's edge. The labels are kept by the game manager, which
        // can then write the amounts.
        gm.coinText = Counter(bar, "Coins", MenuArt.Coin, new Vector2(460f, 0f));
        gm.diamondText = Counter(bar, "Diamonds", MenuArt.Diamond, new Vector2(780f, 0f));
        // The version under the name: the middle of the bar is the Profile, Shop and Share buttons', the foot of the
        // screen the notices'.
        gm.VersionText = UiBuilder.Label(bar, "VersionText", "", UiPlace.Centered(new Vector2(-640f, 34f), new Vector2(400f, 36f)),
            new TextStyle(26f, Palette.Ink.WithAlpha(0.75f), Align: TextAlign.Left));
        // The text starts empty and is set through the game manager, so its length isn't known
        // here; shrinking keeps it inside 400 and away from the middle buttons.
        gm.VersionText.ShrinkToFit = true;
        return topBar;
    }

    private static Label Counter(SceneObject bar, string name, Sprite icon, Vector2 at)
    {
        // A corner radius of 42 is half the height of 84, which gives the pill fully round ends.
        // The icon and text are children of the pill, so their offsets count from its centre.
        var pill = UiBuilder.Block(bar, name + "Pill", UiPlace.Centered(at, new Vector2(280f, 84f)), Palette.Inset, 42f);
        UiBuilder.Icon(pill.Owner, name + "Icon", icon, UiPlace.Centered(new Vector2(-96f, 0f), new Vector2(68f, 68f)));
        // The text covers -60 to 120 and the icon ends at -62, so a centred number can fill its
        // box without touching the icon.
        return UiBuilder.Label(pill.Owner, name + "Text", "0", UiPlace.Centered(new Vector2(30f, 0f), new Vector2(180f, 70f)), new TextStyle(46f, Bold: true));
    }

    /// <summary>The title and the buttons in a column on the left; the shelter stands in the open on the right.</summary>
    private static SceneObject MainPanel(SceneObject root, GameManager gm, MainMenu_Manager menuManager)
    {
        var screen = UiBuilder.Screen(root, "Main_Panel", true);
        // Below the top bar and clear of the version line; the column shrinks as a whole where that room is short.
        var area = UiBuilder.Stretched(screen, "MainArea");
        // The margins are left, top, right and bottom: 0, 136, 0 and 88. They are the starting
        // values for a bar at its full height.
        var areaRect = area.GetComponent<UiRect>()!.Stretch(0f, BarHeight + 12f, 0f, NoticeBand);
        // The bar shrinks in a narrow window (or at a large interface scale); the column takes the room it leaves.
        if (gm.topbarPanel?.GetComponent<TopBarFit>() is { } fit)
        {
            // Gives the bar's fitter this area and its bottom margin, so that when the bar's
            // height changes the fitter can set the area again without losing the notice band.
            fit.Under = areaRect;
            fit.UnderBottom = NoticeBand;
        }
        // Centred at -470 and 900 wide, the column covers -920 to -20, which keeps it in the left
        // half of a 1920 layout. Its children reach from -396 to 403.5, inside the 850 of height;
        // an added row would need more.
        var panel = UiBuilder.FitGroup(area, "MainColumn", new Vector2(-470f, 0f), new Vector2(900f, 850f));
        const float column = 0f;
        // The title is drawn on its own shadow, a little up and to the left, as wide as the Play button under it so it
        // never runs past the column's edge.
        var shadow = UiBuilder.Label(panel, "TitleShadow", "Kennelwood", UiPlace.Centered(new Vector2(column + 6f, -301f), new Vector2(780f, 190f)), new TextStyle(150f, Palette.Ink.WithAlpha(0.45f), Bold: true));
        // Shadow and title have the same box, size and shrink setting, so they shrink alike. If
        // just one shrank, the letters would no longer line up.
        shadow.ShrinkToFit = true;
        // The title is a child of its shadow, so its offset counts from there: 6 - 6 puts it back
        // on the column's centre line, and -301 - 8 puts it at -309.
        UiBuilder.Label(shadow.Owner, "Title", "Kennelwood", UiPlace.Centered(new Vector2(-6f, -8f), new Vector2(780f, 190f)), new TextStyle(150f, Palette.Paper, Bold: true)).ShrinkToFit = true;
        var tagline = UiBuilder.Block(panel, "TaglinePill", UiPlace.Centered(new Vector2(column, -189f), new Vector2(760f, 72f)), Palette.Ink.WithAlpha(0.55f), 36f);
        UiBuilder.Label(tagline.Owner, "Tagline", "Every paw deserves a home", UiPlace.Centered(Vector2.Zero, new Vector2(740f, 66f)), new TextStyle(44f, Palette.Paper));

        // The width of 780 matches the grid below: two buttons of 380 and the gap of 20. Marked as
        // the default button of this screen.
        UiBuilder.MenuButton(panel, "Play_Btn", "Play", UiPlace.Centered(new Vector2(column, -49f), new Vector2(780f, 150f)), gm.Play_Btn, new ButtonStyle(PlayColor, 80f)).IsDefault = true;
        float left = column - 200f, right = column + 200f;
        UiBuilder.MenuButton(panel, "Settings_Btn", "Settings", UiPlace.Centered(new Vector2(left, 101f), GridButton), gm.Settings_Btn);
        UiBuilder.MenuButton(panel, "RateUs_Btn", "Rate Us", UiPlace.Centered(new Vector2(right, 101f), GridButton), menuManager.RateUs_Btn);
        UiBuilder.MenuButton(panel, "Credits_Btn", "Credits", UiPlace.Centered(new Vector2(left, 226f), GridButton), gm.Credits_Btn);
        var notes = UiBuilder.MenuButton(panel, "PatchNotes_Btn", "Patch Notes", UiPlace.Centered(new Vector2(right, 226f), GridButton), gm.PatchNotes_Btn, new ButtonStyle(FontSize: 40f));
        // Relies on MenuButton naming its caption child "Text". The game manager keeps that label
        // so it can change the caption; if the child were renamed, the lookup would give null and
        // building the menu would throw.
        gm.PatchNotesText = notes.Owner.FindChild("Text")!.GetComponent<Label>();
        UiBuilder.MenuButton(panel, "JoinDiscord_Btn", "Community", UiPlace.Centered(new Vector2(left, 351f), GridButton), gm.JoinDiscord_Btn);
        UiBuilder.MenuButton(panel, "Exit_Btn", "Exit", UiPlace.Centered(new Vector2(right, 351f), GridButton), menuManager.Exit_Btn, new ButtonStyle(BackColor));
        return screen;
    }

    private static SceneObject SelectionPanel(SceneObject root, GameManager gm, Main_Menu menu, IReadOnlyList<LevelDefinition> levels)
    {
        var panel = UiBuilder.Screen(root, "Selection_Panel", false);
        var card = UiBuilder.Card(panel, new Vector2(1640f, 880f));
        // One unlock component serves both level screens, so it sits on the panel above them and
        // not on either screen.
        var unlock = panel.AddComponent<unlock>();

        // The pet screen and the two level screens share this card and lie over one another. Only
        // this one starts shown, and Main_Menu gets all three below so that it can switch between
        // them.
        var pets = UiBuilder.Screen(card, "PetScreen", true);
        UiBuilder.Label(pets, "Heading", "Who needs you today?", UiPlace.Centered(new Vector2(0f, -330f), new Vector2(1400f, 110f)), new TextStyle(80f, Bold: true));
        // The tiles are 540 wide with centres 660 apart, so 120 stays free between them.
        PetChoice(pets, "PetDogSelect", "Dogs", MenuArt.Dog, new Vector2(-330f, 10f), menu.PetDogSelect);
        PetChoice(pets, "CatSelect", "Cats", MenuArt.Cat, new Vector2(330f, 10f), menu.CatSelect);
        // This Back leaves the whole selection panel through the game manager, while the Back on a
        // level screen goes to Main_Menu.
        UiBuilder.MenuButton(pets, "SelectionPanelBack_Btn", "Back", UiPlace.Centered(new Vector2(0f, 340f), new Vector2(320f, 100f)), gm.SelectionPanelBack_Btn,
            new ButtonStyle(BackColor)).IsCancel = true;

        menu.PetScreen = pets;
        menu.LevelsScreen = LevelScreen(card, "LevelsScreen", LevelAnimal.Dog, "Dog levels", levels, menu, unlock);
        menu.CatLevelsScreen = LevelScreen(card, "CatLevelsScreen", LevelAnimal.Cat, "Cat levels", levels, menu, unlock);
        return panel;
    }

    private static void PetChoice(SceneObject parent, string name, string caption, Sprite face, Vector2 at, Action onClick)
    {
        // The button's own caption is left empty because the face and a lower label fill the tile.
        // The face covers -210 to 110 and the label 125 to 225, both inside the tile's 250 either
        // way.
        var button = UiBuilder.MenuButton(parent, name, "", UiPlace.Centered(at, new Vector2(540f, 500f)), onClick, new ButtonStyle(Palette.Inset));
        UiBuilder.Icon(button.Owner, "Face", face, UiPlace.Centered(new Vector2(0f, -50f), new Vector2(320f, 320f)));
        UiBuilder.Label(button.Owner, "Text", caption, UiPlace.Centered(new Vector2(0f, 175f), new Vector2(500f, 100f)), new TextStyle(72f, Bold: true));
    }

    /// <summary>One animal's level screen: a tile per level of that animal in the catalogue, laid out to fit however many there are.</summary>
    private static SceneObject LevelScreen(SceneObject card, string name, LevelAnimal animal, string heading, IReadOnlyList<LevelDefinition> levels, Main_Menu menu,
        unlock unlock)
    {
        var screen = UiBuilder.Screen(card, name, false);
        UiBuilder.Label(screen, "Heading", heading, UiPlace.Centered(new Vector2(0f, -330f), new Vector2(1400f, 110f)), new TextStyle(80f, Bold: true));
        UiBuilder.Label(screen, "Hint", "Finish a level to open the next one, or watch a video to play it once.", UiPlace.Centered(new Vector2(0f, -232f), new Vector2(1500f, 70f)),
            new TextStyle(40f, Palette.SoftInk));
        // The whole catalogue is passed on together with the animal; nothing is filtered here, so
        // choosing this animal's levels is left to the picker.
        LevelPickerBuilder.Build(screen, levels, animal, menu, unlock);
        // The animal is part of the name, giving DogLevelsBack and CatLevelsBack, so the two
        // buttons can be told apart though both run the same handler.
        UiBuilder.MenuButton(screen, $"{animal}LevelsBack", "Back", UiPlace.Centered(new Vector2(0f, 340f), new Vector2(320f, 100f)), menu.LevelsBack, new ButtonStyle(BackColor)).IsCancel = true;
        return screen;
    }

    private static SceneObject SettingsPanel(SceneObject root, GameManager gm)
    {
        var panel = UiBuilder.Screen(root, "Settings_Panel", false);
        var card = UiBuilder.Card(panel, new Vector2(1400f, 920f));
        // The component holds the settings' logic. The rest of this method builds the controls,
        // passes them its methods as callbacks and stores the controls in its fields, so a field
        // left out here would stay unset.
        var settings = panel.AddComponent<SettingsPanel>();
        UiBuilder.Label(card, "Heading", "Settings", UiPlace.Centered(new Vector2(0f, -385f), new Vector2(1000f, 100f)), new TextStyle(72f, Bold: true));

        // The strip is 1020 wide and its three tabs need 3 × 300 + 2 × 24 = 948, so a fourth of
        // the same size wouldn't fit.
        var tabs = UiBuilder.Element(card, "SettingsTabs", UiPlace.Centered(new Vector2(0f, -290f), new Vector2(1020f, 80f))).AddComponent<TabGroup>();
        tabs.Spacing = 24f;
        // The order of these calls is the order in which the tabs join the group.
        var general = SettingsPage(card, tabs, gm, "General");
        var controls = SettingsPage(card, tabs, gm, "Controls");
        var access = SettingsPage(card, tabs, gm, "Display");

        // Rows count down from -205. The seventh row at 80 apart lands at 275, and the eighth
        // General row at 70 apart lands at 285, both above the Back button, whose top edge is at
        // 337.
        const float y = -205f, row = 80f;
        // The General tab's eight rows sit a little closer than the others' seven.
        const float generalRow = 70f;
        // The slider comes back as the result and its value label through the out parameter,
        // straight into the panel's fields. Those must stay fields, as a property can't be passed
        // as out.
        settings.masterVolumeSlider = SliderRow(general, "MasterVolume", "Master volume", y, settings.SetMasterVolume, out settings.masterVolumeText);
        settings.musicVolumeSlider = SliderRow(general, "MusicVolume", "Music volume", y + generalRow, settings.SetMusicVolume, out settings.musicVolumeText);
        settings.effectsVolumeSlider = SliderRow(general, "EffectsVolume", "Sound effects", y + 2f * generalRow, settings.SetEffectsVolume, out settings.effectsVolumeText);
        settings.mouseSensitivitySlider = SliderRow(general, "MouseSensitivity", "Mouse sensitivity", y + 3f * generalRow, settings.SetMouseSensitivity, out settings.mouseSensitivityText);
        // The toggles on this tab are 60 high. At the usual 72 they would be taller than the 70
        // between rows.
        settings.invertLookText = ToggleRow(general, "InvertLook_Btn", "Invert mouse look", y + 4f * generalRow, settings.InvertLook_Btn, height: 60f);
        settings.stickSensitivitySlider = SliderRow(general, "StickSensitivity", "Stick look speed", y + 5f * generalRow, settings.SetStickSensitivity, out settings.stickSensitivityText);
        settings.invertStickLookText = ToggleRow(general, "InvertStickLook_Btn", "Invert stick look", y + 6f * generalRow, settings.InvertStickLook_Btn, height: 60f);

        settings.trailText = ToggleRow(general, "Trail_Btn", "Trail on the ground", y + 7f * generalRow, settings.Trail_Btn, height: 60f);

        // The keys in two columns; a button waits for the next key pressed.
        var actions = InputBindings.Actions;
        for (int i = 0; i < actions.Count; i++)
        {
            // Declared inside the loop, so each button's callback captures its own action. A
            // variable shared by the passes would make each button rebind the last one.
            var action = actions[i];
            // The first five actions go left and the next five right: i = 7 gives x = 330 and row
            // 2, so -205 + 2 × 80 = -45. The place of i = 9 is (330, 115), where the reset button
            // stands, so this layout has room for nine actions.
            float x = i < 5 ? -330f : 330f;
            float at = y + (i % 5) * row;
            // Label and button meet without overlapping: in the left column the label covers -650
            // to -230 and the button -230 to -50.
            UiBuilder.Label(controls, "Key" + action + "Label", InputBindings.ActionName(action), UiPlace.Centered(new Vector2(x - 110f, at), new Vector2(420f, 80f)),
                new TextStyle(38f, Align: TextAlign.Left));
            // The caption is the key bound while the menu is being built; later changes have to be
            // written to the button by way of keyButtons.
            var button = UiBuilder.MenuButton(controls, "Key" + action + "_Btn", InputBindings.KeyName(InputBindings.KeyFor(action)), UiPlace.Centered(new Vector2(x + 190f, at), new Vector2(180f, 76f)),
                () => settings.BeginRebind(action), new ButtonStyle(Palette.Accent, 38f, Palette.Paper));
            // The list gets its buttons in the order of InputBindings.Actions, so a button's index
            // is also its action's index.
            settings.keyButtons.Add(button);
        }
        UiBuilder.MenuButton(controls, "ResetControls_Btn", "Reset to defaults", UiPlace.Centered(new Vector2(330f, y + 4f * row), new Vector2(480f, 76f)), settings.ResetControls_Btn,
            new ButtonStyle(BackColor, 36f));
        // Starts empty, on the row between the keys and the carrying toggle, and wraps so that a
        // longer message stays inside the card.
        settings.controlsStatusText = UiBuilder.Label(controls, "ControlsStatus", "", UiPlace.Centered(new Vector2(0f, y + 5f * row), new Vector2(1240f, 70f)), new TextStyle(34f, Wrap: true));

        settings.interfaceScaleSlider = SliderRow(access, "InterfaceScale", "Interface scale", y, settings.SetInterfaceScale, out settings.interfaceScaleText);
        // One press, one 25 % notch.
        settings.interfaceScaleSlider.KeyStep = 0.25f / (PlayerSettings.MaxInterfaceScale - PlayerSettings.MinInterfaceScale);
        settings.fieldOfViewSlider = SliderRow(access, "FieldOfView", "Field of view", y + row, settings.SetFieldOfView, out settings.fieldOfViewText);
        settings.highlightText = ToggleRow(access, "Highlight_Btn", "Highlight colour", y + 2f * row, settings.Highlight_Btn);
        settings.reduceMotionText = ToggleRow(access, "ReduceMotion_Btn", "Reduce motion and effects", y + 3f * row, settings.ReduceMotion_Btn);
        settings.captionsText = ToggleRow(access, "Captions_Btn", "Sound captions", y + 4f * row, settings.Captions_Btn);
        // Carrying by toggle or hold is a control, under the keys, leaving the display tab its seven rows.
        settings.holdToCarryText = ToggleRow(controls, "HoldToCarry_Btn", "Carrying", y + 6f * row, settings.HoldToCarry_Btn, x: -100f);
        settings.fullscreenText = ToggleRow(access, "Fullscreen_Btn", "Fullscreen", y + 5f * row, settings.Fullscreen_Btn);
        settings.qualityText = ToggleRow(access, "Quality_Btn", "Graphics quality", y + 6f * row, settings.Quality_Btn);

        // Placed on the card and not on a page, so it stays in reach whichever tab is open.
        UiBuilder.MenuButton(card, "SettingsBack_Btn", "Back", UiPlace.Centered(new Vector2(0f, 385f), new Vector2(320f, 96f)), gm.SettingsBack_Btn, new ButtonStyle(BackColor)).IsCancel = true;
        return panel;
    }

    /// <summary>A tab of the settings panel and its page; the rows are placed on the page as on the card.</summary>
    private static SceneObject SettingsPage(SceneObject card, TabGroup tabs, GameManager gm, string name)
    {
        // The press itself only plays the click; changing the page is the tab group's work, set up
        // by AddTab. The position is zero because the group spaces its buttons.
        var button = UiBuilder.MenuButton(tabs.Owner, "SettingsTab" + name, name, UiPlace.Centered(Vector2.Zero, new Vector2(300f, 80f)), gm.PlayClick,
            new ButtonStyle(Palette.Inset.Scaled(0.94f), 38f));
        // As large as the card and centred on it, so row offsets mean the same on a page as on the
        // card.
        var page = UiBuilder.Element(card, "SettingsPage" + name, UiPlace.Centered(Vector2.Zero, new Vector2(1400f, 920f)));
        tabs.AddTab(button, page);
        return page;
    }

    private static Slider SliderRow(SceneObject card, string name, string caption, float y, Action<float> onChange, out Label value)
    {
        UiBuilder.Label(card, name + "Label", caption, UiPlace.Centered(new Vector2(-330f, y), new Vector2(440f, 80f)), new TextStyle(42f, Align: TextAlign.Left)).ShrinkToFit = true;
        var slider = UiBuilder.Slider(card, name + "Slider", UiPlace.Centered(new Vector2(150f, y), new Vector2(420f, 30f)), onChange);
        // The value starts empty and is filled by the settings panel. The row's parts cover -550
        // to -110, -60 to 360 and 380 to 540, so none overlap.
        value = UiBuilder.Label(card, name + "Value", "", UiPlace.Centered(new Vector2(460f, y), new Vector2(160f, 80f)), new TextStyle(44f, Bold: true));
        return slider;
    }

    private static Label ToggleRow(SceneObject card, string name, string caption, float y, Action onClick, float x = 0f, float height = 72f)
    {
        // Wider than a slider row's label, but starting at the same left edge.
        UiBuilder.Label(card, name + "Label", caption, UiPlace.Centered(new Vector2(x - 310f, y), new Vector2(480f, 80f)), new TextStyle(42f, Align: TextAlign.Left)).ShrinkToFit = true;
        // "Off" is just the first caption, shown until the settings panel writes the real state or
        // choice into the returned label.
        var button = UiBuilder.MenuButton(card, name, "Off", UiPlace.Centered(new Vector2(x + 150f, y), new Vector2(240f, height)), onClick, new ButtonStyle(Palette.Accent, 40f, Palette.Paper));
        // Returns the label inside the button, not the name beside it. As with the patch notes
        // button, this depends on MenuButton's child being called "Text".
        return button.Owner.FindChild("Text")!.GetComponent<Label>()!;
    }

    private static SceneObject RateUsPanel(SceneObject root, MainMenu_Manager menuManager)
    {
        var panel = UiBuilder.Screen(root, "RateUs_Panel", false);
        var card = UiBuilder.Card(panel, new Vector2(1040f, 640f));
        UiBuilder.Label(card, "Heading", "Enjoying Kennelwood?", UiPlace.Centered(new Vector2(0f, -220f), new Vector2(960f, 110f)), new TextStyle(76f, Bold: true));
        // The rating sits on the card and is shared by the five stars, each of which reports to it
        // by its own number.
        var rating = card.AddComponent<StarRating>();
        for (int i = 0; i < 5; i++)
        {
            // (i - 2) × 130 centres the row: -260, -130, 0, 130 and 260. At 110 wide, the stars
            // stand 20 apart.
            var star = UiBuilder.Icon(card, "Star" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), MenuArt.Star,
                UiPlace.Centered(new Vector2((i - 2) * 130f, -80f), new Vector2(110f, 110f)));
            // The star has to take the pointer, or StarButton would get no presses.
            star.RaycastTarget = true;
            var press = star.Owner.AddComponent<StarButton>();
            press.Rating = rating;
            // Star counts run from 1 to 5 while places in rating.Stars run from 0 to 4, so the
            // star at index 2 stands for 3.
            press.Stars = i + 1;
            rating.Stars.Add(star);
        }
        // The rating keeps this label so that it can change the words; shrinking lets a longer
        // sentence stay on the card.
        rating.Caption = UiBuilder.Label(card, "Body", "A kind review helps more animals find a home.", UiPlace.Centered(new Vector2(0f, 50f), new Vector2(940f, 70f)),
            new TextStyle(42f, Palette.SoftInk));
        rating.Caption.ShrinkToFit = true;
        UiBuilder.MenuButton(card, "RateUsNow_Btn", "Rate now", UiPlace.Centered(new Vector2(-200f, 200f), new Vector2(360f, 110f)), menuManager.RateUsNow_Btn, new ButtonStyle(PlayColor));
        // Later is the cancel choice, so backing out of the dialog means the same as pressing it.
        UiBuilder.MenuButton(card, "RateUsLater_Btn", "Later", UiPlace.Centered(new Vector2(200f, 200f), new Vector2(360f, 110f)), menuManager.RateUsLater_Btn,
            new ButtonStyle(BackColor)).IsCancel = true;
        return panel;
    }

    private static SceneObject CreditsScreen(SceneObject root, GameManager gm)
    {
        var panel = UiBuilder.Screen(root, "CreditsScreen", false);
        var card = UiBuilder.Card(panel, new Vector2(1440f, 900f));
        UiBuilder.Label(card, "Heading", "Credits", UiPlace.Centered(new Vector2(0f, -370f), new Vector2(1200f, 110f)), new TextStyle(80f, Bold: true));

        var tabs = UiBuilder.Element(card, "CreditsTabs", UiPlace.Centered(new Vector2(0f, -255f), new Vector2(1020f, 84f))).AddComponent<TabGroup>();
        tabs.Spacing = 24f;
        var box = UiBuilder.Block(card, "CreditsView", UiPlace.Centered(new Vector2(0f, 50f), new Vector2(1260f, 480f)), Palette.Inset, 30f).Owner;
        // One tab and one page for each entry, in array order. Three tabs need 3 × 320 + 2 × 24 =
        // 1008 of the strip's 1020, so another entry would also need narrower tabs.
        foreach (var (tab, text, height) in CreditsPages)
        {
            // Spaces are dropped for the object names, so "Made with" gives CreditsTabMadewith.
            // Captions must still differ once their spaces are gone.
            string id = tab.Replace(" ", "", StringComparison.Ordinal);
            var button = UiBuilder.MenuButton(tabs.Owner, "CreditsTab" + id, tab, UiPlace.Centered(Vector2.Zero, new Vector2(320f, 84f)), gm.PlayClick,
                new ButtonStyle(Palette.Inset.Scaled(0.94f), 40f));
            tabs.AddTab(button, ScrollingPage(box, "CreditsPage" + id, text, height));
        }
        UiBuilder.MenuButton(card, "CreditsBack_Btn", "Back", UiPlace.Centered(new Vector2(0f, 370f), new Vector2(320f, 100f)), gm.CreditsBack_Btn, new ButtonStyle(BackColor)).IsCancel = true;
        return panel;
    }

    /// <summary>The credits, page by page: the tab's caption, the text and the height the text needs.</summary>
    private static readonly (string Tab, string Text, float Height)[] CreditsPages =
    [
        ("Team",
            "Kennelwood\nA game about giving dogs and cats a second chance.\n\n"
            + "Game design\nThe Kennelwood team\n\n"
            + "Programming\nThe Kennelwood team\n\n"
            + "Models, pictures and animation\nMade in code by the Kennelwood team\n\n"
            + "Music and sounds\nSynthesised in code by the Kennelwood team\n\n"
            + "Testing\nEveryone who played the early builds",
            860f),
        ("Thanks",
            "Thank you to every shelter worker and volunteer who feeds, washes, treats and cuddles the animals in their care.\n\n"
            + "And thank you for playing. Every paw deserves a home.",
            440f),
        ("Made with",
            ".NET and C#\nRaylib and Raylib-cs\nSQLite\nDejaVu fonts\n\nTheir licences ship with the game.",
            440f),
    ];

    /// <summary>A page that scrolls its text inside the credits view, with a thin bar that shows where the reader is.</summary>
    private static SceneObject ScrollingPage(SceneObject box, string name, string text, float height)
    {
        // The margin of 20 turns the box of 1260 by 480 into a view of 1220 by 440. That 440 is
        // the limit used below to decide whether the bar shows, so the two must change together.
        var page = UiBuilder.Stretched(box, name, 20f);
        // Clear, but it takes the pointer, so that the wheel and a drag anywhere on the page scroll it.
        page.AddComponent<Image>().Color = Color.Clear;
        var view = page.AddComponent<ScrollView>();
        var content = page.AddChild("Content");
        // Hung from the top at the height given with the text. Nothing is measured here: a height
        // that is too small would cut off the end of the scroll, and one too large would add empty
        // space.
        content.AddComponent<UiRect>().Anchor(UiBuilder.Top, Vector2.Zero, new Vector2(1140f, height));
        var label = UiBuilder.Stretched(content, "Text").AddComponent<Label>();
        label.Text = text;
        label.FontSize = 42f;
        label.Color = Palette.Ink;
        label.Wrap = true;
        // Starts the text at the top edge, so the beginning is what shows before any scrolling.
        label.VerticalAlign = 0f;
        view.Content = content;

        // The track and thumb belong to the page, not to the content, so they stay in place while
        // the text moves.
        var track = UiBuilder.Element(page, "ScrollTrack", new UiPlace(UiBuilder.Right, new Vector2(-4f, 0f), new Vector2(10f, 400f)));
        var trackImage = track.AddComponent<Image>();
        trackImage.Color = Palette.Ink.WithAlpha(0.08f);
        trackImage.CornerRadius = 5f;
        // The bar only shows the position; presses and drags on it are left to the page's clear
        // image.
        trackImage.RaycastTarget = false;
        var thumb = UiBuilder.Element(track, "ScrollThumb", new UiPlace(UiBuilder.Top, Vector2.Zero, new Vector2(10f, 120f)));
        var thumbImage = thumb.AddComponent<Image>();
        thumbImage.Color = Palette.Accent.WithAlpha(0.7f);
        thumbImage.CornerRadius = 5f;
        thumbImage.RaycastTarget = false;
        var thumbRect = thumb.GetComponent<UiRect>()!;
        // The thumb can travel 400 - 120 = 280, the track's height less its own: position 0 puts
        // it at 0, 0.5 at 140 and 1 at 280, where its foot meets the track's end. These numbers
        // repeat the sizes set above.
        view.OnScrolled.Add(_ => thumbRect.Position = new Vector2(0f, view.NormalizedPosition * (400f - 120f)));
        // Text that fits needs no bar.
        track.SetActive(height > 440f);
        return page;
    }

    private static SceneObject PatchNotesPanel(SceneObject root, GameManager gm, MainMenu_Manager menuManager)
    {
        var panel = UiBuilder.Screen(root, "PatchNotes_Panel", false);
        var card = UiBuilder.Card(panel, new Vector2(1280f, 840f));
        // The heading goes to the menu manager, which can then change it, so it shrinks to fit
        // whatever it is given. The notes below are fixed text and aren't handed on.
        menuManager.PatchNotesHeading_Text = UiBuilder.Label(card, "PatchNotesHeading_Text", "Patch Notes", UiPlace.Centered(new Vector2(0f, -330f), new Vector2(1200f, 110f)),
            new TextStyle(70f, Bold: true));
        menuManager.PatchNotesHeading_Text.ShrinkToFit = true;
        var box = UiBuilder.Block(card, "NotesBox", UiPlace.Centered(new Vector2(0f, 10f), new Vector2(1140f, 460f)), Palette.Inset, 30f).Owner;
        var notes = UiBuilder.Label(box, "Notes",
            "Coming next:\n\n- A bigger yard for the dogs to play in\n- New cat toys in the cat rooms\n- Name tags for every animal\n- More news on the office computer",
            UiPlace.Centered(Vector2.Zero, new Vector2(1040f, 400f)), new TextStyle(44f, Align: TextAlign.Left, Wrap: true));
        notes.VerticalAlign = 0f;
        UiBuilder.MenuButton(card, "PatchNotesBack_Btn", "Back", UiPlace.Centered(new Vector2(0f, 320f), new Vector2(320f, 100f)), gm.PatchNotesBack_Btn, new ButtonStyle(BackColor)).IsCancel = true;
        return panel;
    }

    private static SceneObject ExitPanel(SceneObject root, MainMenu_Manager menuManager)
    {
        var panel = UiBuilder.Screen(root, "Exit_Panel", false);
        var card = UiBuilder.Card(panel, new Vector2(960f, 540f));
        UiBuilder.Icon(card, "Paw", MenuArt.Paw, UiPlace.Centered(new Vector2(0f, -170f), new Vector2(90f, 90f)));
        UiBuilder.Label(card, "Heading", "Leave the shelter?", UiPlace.Centered(new Vector2(0f, -60f), new Vector2(900f, 110f)), new TextStyle(76f, Bold: true));
        UiBuilder.Label(card, "Body", "The animals will be waiting for you.", UiPlace.Centered(new Vector2(0f, 40f), new Vector2(880f, 70f)), new TextStyle(42f, Palette.SoftInk));
        UiBuilder.MenuButton(card, "ExitYES_Btn", "Yes", UiPlace.Centered(new Vector2(-190f, 170f), new Vector2(320f, 110f)), menuManager.ExitYES_Btn,
            new ButtonStyle(Palette.Bad, TextColor: Palette.Paper));
        // No is the cancel choice, so backing out of the dialog keeps the game running.
        UiBuilder.MenuButton(card, "ExitNO_Btn", "No", UiPlace.Centered(new Vector2(190f, 170f), new Vector2(320f, 110f)), menuManager.ExitNO_Btn, new ButtonStyle(PlayColor)).IsCancel = true;
        return panel;
    }

    private static SceneObject PrivacyPanel(SceneObject canvas, Main_Menu menu)
    {
        // Starts shown, and nothing in this builder checks whether the policy was accepted before;
        // Main_Menu has the panel and the root and decides between them.
        var panel = UiBuilder.Screen(canvas, "PrivacyPolicyPenal", true);
        var card = UiBuilder.Card(panel, new Vector2(1240f, 720f));
        UiBuilder.Icon(card, "Paw", MenuArt.Paw, UiPlace.Centered(new Vector2(0f, -250f), new Vector2(100f, 100f)));
        UiBuilder.Label(card, "Heading", "Welcome to Kennelwood", UiPlace.Centered(new Vector2(0f, -145f), new Vector2(1140f, 110f)), new TextStyle(76f, Bold: true));
        UiBuilder.Label(card, "Body",
            "Your progress is kept on this computer, and the game shows test adverts. Please read our privacy policy, then accept it to start.",
            UiPlace.Centered(new Vector2(0f, 10f), new Vector2(1060f, 190f)), new TextStyle(42f, Palette.SoftInk, Wrap: true));
        UiBuilder.MenuButton(card, "ViewPrivacy", "Read policy", UiPlace.Centered(new Vector2(-230f, 220f), new Vector2(400f, 110f)), menu.ViewPrivacy, new ButtonStyle(Palette.Inset.Scaled(0.94f)));
        // Accept is the default button. Neither button is marked as cancel, so this panel offers
        // no cancel choice.
        UiBuilder.MenuButton(card, "PrivacyAccept", "Accept", UiPlace.Centered(new Vector2(230f, 220f), new Vector2(400f, 110f)), menu.PrivacyAccept, new ButtonStyle(PlayColor)).IsDefault = true;
        return panel;
    }
}
