/*
 * Builds the menu's object tree in code and wires it to three components: GameManager, Main_Menu
 * and MainMenu_Manager. Build creates these first, because the panel helpers hand their methods to
 * the buttons as click actions. Each panel helper returns its root object, and Build stores the
 * panels that both managers use in both, so that they switch the same objects. Some helpers also
 * fill further fields of the components they are given, such as counters, captions and lock
 * arrays. Positions are offsets from the parent's centre unless an anchor is named, with y growing
 * downwards.
 */
using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Core;
using Kennelwood.Game.Menus;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;
using W = Kennelwood.Game.Scenes.MenuWidgets;

namespace Kennelwood.Game.Scenes.MainMenu;

/// <summary>
/// The main menu: privacy panel on first start, main panel and top bar, dog-or-cat and level screens, settings,
/// rate-us, credits, patch notes and exit panels, and the loading panel on a canvas above everything.
/// The buttons of the full-screen panels call the game manager's operations, which also hide and show the top bar;
/// the two small dialogs (rate us, exit) call the menu manager's, which leave the top bar showing behind them.
/// </summary>
public static class MainMenuSceneBuilder
{
    public const int DogLevels = 5;
    public const int CatLevels = 5;
    /// <summary>
    /// Dogs and cats share one run of level indices: dogs take 0 to 4 and cats 5 to 9. This has to
    /// stay equal to DogLevels, or the two ranges would overlap or leave a gap.
    /// </summary>
    public const int FirstCatLevel = 5;

    /// <summary>
    /// The prefix is written out here and again in the next constant, so a change to one has to be
    /// made in the other.
    /// </summary>
    public const string StorePageAddress = "https://store.example.com/app/" + ApplicationInfo.Identifier;
    public const string StorePagePrefix = "https://store.example.com/app/";
    public const string CommunityInviteAddress = "https://chat.example.com/invite/kennelwood";
    public const string PrivacyPolicyAddress = "https://www.example.com/kennelwood/privacy";

    private static readonly Vector2 GridButton = new(380f, 105f);
    /// <summary>
    /// Also used as the size of the lock overlay, so the lock keeps covering its button when this
    /// changes.
    /// </summary>
    private static readonly Vector2 LevelButton = new(270f, 300f);
    private static readonly Color PlayColor = Palette.Good;
    private static readonly Color BackColor = Color.FromHex("#d8cfc0");
    private static readonly Color LockShade = Color.FromHex("#6b6a78");

    /// <summary>
    /// The managers have to exist before the panels, since the buttons bind to their methods while
    /// they are built. Each shared panel is stored in the game manager first and then copied from
    /// there to the menu manager, so a new shared panel needs both assignments.
    /// </summary>
    public static void Build(Scene scene)
    {
        MenuBackdrop.Build(scene);
        ScreenNoticeBuilder.Build(scene);

        var managers = scene.CreateObject("MenuManagers");
        var clickSource = managers.AddComponent<AudioSource>();
        var gm = managers.AddComponent<GameManager>();
        // The game manager holds its click source and its click clip in separate fields. The menu
        // manager below has a source of its own, on a child object, with the same clip set on the
        // source itself.
        gm.C_audioSound = clickSource;
        gm.btnClicked = MenuArt.Click;
        gm.communityInviteUrl = CommunityInviteAddress;
        var mainMenu = managers.AddComponent<Main_Menu>();
        mainMenu.privacyPolicyUrl = PrivacyPolicyAddress;
        var menuManager = managers.AddComponent<MainMenu_Manager>();
        menuManager.gameManager = gm;
        menuManager.storePagePrefix = StorePagePrefix;
        menuManager.BtnClick_Sound = managers.AddChild("MenuClick").AddComponent<AudioSource>();
        menuManager.BtnClick_Sound.Clip = MenuArt.Click;
        Music(managers);

        var canvas = UiBuilder.Canvas(scene, "MenuCanvas");
        var root = UiBuilder.Stretched(canvas, "MainMenu");
        // The root starts hidden, and with it the top bar and the panels below, even those that
        // are switched on themselves. Main_Menu receives the root and the privacy panel, so it
        // holds both sides of the change from one to the other.
        root.SetActive(false);
        mainMenu.MainMenu = root;

        // Besides returning the bar, this call fills the game manager's coin and diamond labels.
        gm.topbarPanel = TopBar(root, gm);
        gm.Main_Panel = MainPanel(root, gm, menuManager);
        menuManager.Main_Panel = gm.Main_Panel;
        gm.Selection_Panel = SelectionPanel(root, gm, mainMenu);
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
        // The label starts empty, and its text is left to the game manager, which receives it
        // here. It is anchored to the bottom left corner, 36 units in and 24 up.
        var version = UiBuilder.Label(root, "VersionText", "", UiBuilder.BottomLeft, new Vector2(36f, -24f), new Vector2(600f, 50f),
            30f, Palette.Ink.WithAlpha(0.75f), TextAlign.Left);
        gm.VersionText = version;

        // The parent is the canvas and not the menu root, because the root is hidden at this point
        // and would hide the privacy panel with it.
        mainMenu.PrivacyPolicyPenal = PrivacyPanel(canvas, mainMenu);

        // One loading panel serves both managers. It is taken from the returned manager, which has
        // its panel set before Build returns.
        var loading = LoadingScreenBuilder.Build(scene);
        gm.loadingScreen = loading.LoadingPanel;
        menuManager.loadingScreen = loading.LoadingPanel;
    }

    /// <summary>
    /// The source starts at the stored music volume. The clip handler and the volume setting are
    /// given the same source, so a volume change reaches whatever clip that source is playing.
    /// </summary>
    private static void Music(SceneObject managers)
    {
        var obj = managers.AddChild("Music");
        var source = obj.AddComponent<AudioSource>();
        source.Loop = true;
        source.Volume = PlayerSettings.MusicVolume;
        var music = obj.AddComponent<Music_Handler>();
        music.Music = source;
        music.Music_Clips = MenuArt.Music;
        obj.AddComponent<MusicVolumeSetting>().Music = source;
    }

    private static SceneObject TopBar(SceneObject root, GameManager gm)
    {
        var bar = root.AddChild("TopBar");
        bar.AddComponent<UiRect>().Anchor(UiBuilder.Top, Vector2.Zero, new Vector2(1920f, 124f));
        var strip = UiBuilder.Stretched(bar, "Strip").AddComponent<Image>();
        strip.Color = Palette.Paper.WithAlpha(0.92f);
        // The strip is only a backdrop, so it is kept from taking the pointer.
        strip.RaycastTarget = false;
        W.Icon(bar, "Logo", MenuArt.Paw, new Vector2(-880f, 0f), new Vector2(70f, 70f));
        W.Text(bar, "Name", "Kennelwood", new Vector2(-640f, 0f), new Vector2(400f, 80f), 54f, bold: true, align: TextAlign.Left);
        gm.coinText = Counter(bar, "Coins", MenuArt.Coin, new Vector2(460f, 0f));
        gm.diamondText = Counter(bar, "Diamonds", MenuArt.Diamond, new Vector2(780f, 0f));
        return bar;
    }

    /// <summary>
    /// Returns the number label, so that the caller can keep it for updates. Inside the 280-unit
    /// pill the icon spans x -130 to -62 and the text -60 to 120, so a wider icon would run into
    /// the number. The radius of 42 is half the height, which gives round ends.
    /// </summary>
    private static Label Counter(SceneObject bar, string name, Sprite icon, Vector2 at)
    {
        var pill = W.Block(bar, name + "Pill", at, new Vector2(280f, 84f), W.Inset, 42f);
        W.Icon(pill.Owner, name + "Icon", icon, new Vector2(-96f, 0f), new Vector2(68f, 68f));
        return W.Text(pill.Owner, name + "Text", "0", new Vector2(30f, 0f), new Vector2(180f, 70f), 46f, bold: true);
    }

    /// <summary>The title and the buttons in a column on the left; the shelter stands in the open on the right.</summary>
    private static SceneObject MainPanel(SceneObject root, GameManager gm, MainMenu_Manager menuManager)
    {
        var panel = W.Screen(root, "Main_Panel", true);
        const float column = -470f;
        // The shadow is the same text set 6 units right and 8 down, and it is added before the
        // title so that it lies behind. A change to the title's text or size has to be made in
        // both lines.
        W.Text(panel, "TitleShadow", "Kennelwood", new Vector2(column + 6f, -282f), new Vector2(900f, 190f), 150f, Palette.Ink.WithAlpha(0.45f), bold: true);
        W.Text(panel, "Title", "Kennelwood", new Vector2(column, -290f), new Vector2(900f, 190f), 150f, Palette.Paper, bold: true);
        var tagline = W.Block(panel, "TaglinePill", new Vector2(column, -170f), new Vector2(760f, 72f), Palette.Ink.WithAlpha(0.55f), 36f);
        W.Text(tagline.Owner, "Tagline", "Every paw deserves a home", Vector2.Zero, new Vector2(740f, 66f), 44f, Palette.Paper);

        W.Button(panel, "Play_Btn", "Play", new Vector2(column, -30f), new Vector2(780f, 150f), gm.Play_Btn, PlayColor, 80f);
        // The two columns of 380-unit buttons line up with the Play button. Their centres are at
        // -670 and -270, so they span -860 to -80 with a gap of 20, just as the 780-unit Play
        // button does around -470.
        float left = column - 200f, right = column + 200f;
        W.Button(panel, "Settings_Btn", "Settings", new Vector2(left, 120f), GridButton, gm.Settings_Btn);
        W.Button(panel, "RateUs_Btn", "Rate Us", new Vector2(right, 120f), GridButton, menuManager.RateUs_Btn);
        W.Button(panel, "Credits_Btn", "Credits", new Vector2(left, 245f), GridButton, gm.Credits_Btn);
        var notes = W.Button(panel, "PatchNotes_Btn", "Patch Notes", new Vector2(right, 245f), GridButton, gm.PatchNotes_Btn, fontSize: 40f);
        // The game manager gets the button's caption, not the button. The lookup relies on the
        // button helper naming its caption child "Text"; with another name FindChild would find
        // nothing and this line would throw while the menu is being built.
        gm.PatchNotesText = notes.Owner.FindChild("Text")!.GetComponent<Label>();
        W.Button(panel, "JoinDiscord_Btn", "Community", new Vector2(left, 370f), GridButton, gm.JoinDiscord_Btn);
        W.Button(panel, "Exit_Btn", "Exit", new Vector2(right, 370f), GridButton, menuManager.Exit_Btn, BackColor);
        return panel;
    }

    /// <summary>
    /// One card holds three screens that take turns: the pet choice, which starts shown, and the
    /// dog and cat level screens, which start hidden. Main_Menu receives all three, and the unlock
    /// component on the panel receives the parts of the level buttons.
    /// </summary>
    private static SceneObject SelectionPanel(SceneObject root, GameManager gm, Main_Menu menu)
    {
        var panel = W.Screen(root, "Selection_Panel", false);
        var card = W.Card(panel, new Vector2(1640f, 880f));
        var unlock = panel.AddComponent<unlock>();

        var pets = W.Screen(card, "PetScreen", true);
        W.Text(pets, "Heading", "Who needs you today?", new Vector2(0f, -330f), new Vector2(1400f, 110f), 80f, bold: true);
        PetChoice(pets, "PetDogSelect", "Dogs", MenuArt.Dog, new Vector2(-330f, 10f), menu.PetDogSelect);
        PetChoice(pets, "CatSelect", "Cats", MenuArt.Cat, new Vector2(330f, 10f), menu.CatSelect);
        W.Button(pets, "SelectionPanelBack_Btn", "Back", new Vector2(0f, 340f), new Vector2(320f, 100f), gm.SelectionPanelBack_Btn, BackColor).IsCancel = true;

        menu.PetScreen = pets;
        // Each assignment inside the argument list creates an array, stores it in the unlock
        // component and passes that same array on. LevelScreen then fills it in place, so the
        // component sees the buttons and locks without any copying. The array's length also
        // decides how many level buttons are made.
        menu.LevelsScreen = LevelScreen(card, "LevelsScreen", "Dog", "Dog levels", 0, menu, unlock.Locks = new SceneObject[DogLevels],
            unlock.Button = new SceneObject[DogLevels], unlock.rewardedDogLvl);
        menu.CatLevelsScreen = LevelScreen(card, "CatLevelsScreen", "Cat", "Cat levels", FirstCatLevel, menu, unlock.Lock = new SceneObject[CatLevels],
            unlock.Button2 = new SceneObject[CatLevels], unlock.rewardedCatLvl);
        return panel;
    }

    /// <summary>
    /// The button is made with an empty caption, because its text goes under the picture in a
    /// larger size. The face spans y -210 to 110 and the caption 125 to 225, inside a button that
    /// reaches 250.
    /// </summary>
    private static void PetChoice(SceneObject parent, string name, string caption, Sprite face, Vector2 at, Action onClick)
    {
        var button = W.Button(parent, name, "", at, new Vector2(540f, 500f), onClick, W.Inset);
        W.Icon(button.Owner, "Face", face, new Vector2(0f, -50f), new Vector2(320f, 320f));
        W.Text(button.Owner, "Text", caption, new Vector2(0f, 175f), new Vector2(500f, 100f), 72f, bold: true);
    }

    /// <summary>Five level buttons: each carries its lock overlay and its watch-a-video marker, both switched by the unlock pass.</summary>
    private static SceneObject LevelScreen(SceneObject card, string name, string animal, string heading, int firstIndex, Main_Menu menu,
        SceneObject[] locks, SceneObject[] buttons, List<SceneObject> markers)
    {
        var screen = W.Screen(card, name, false);
        W.Text(screen, "Heading", heading, new Vector2(0f, -330f), new Vector2(1400f, 110f), 80f, bold: true);
        W.Text(screen, "Hint", "Finish a level to open the next one, or watch a video to play it once.", new Vector2(0f, -232f),
            new Vector2(1500f, 70f), 40f, W.Soft);
        for (int p = 0; p < buttons.Length; p++)
        {
            // A fresh variable in each pass, because the click actions below capture it. Capturing
            // p instead would give every button the value p has after the loop. For cats, p = 2
            // gives level 7, while the object is named CatLevel3 and the button shows 3.
            int level = firstIndex + p;
            // The 270-unit buttons stand 300 apart, at x -600, -300, 0, 300 and 600. Subtracting 2
            // centres a row of five, so another count would need another offset.
            var at = new Vector2((p - 2) * 300f, 20f);
            var button = W.Button(screen, $"{animal}Level{p + 1}", (p + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), at,
                LevelButton, () => menu.ClickLevels(level), Palette.Button, 120f);
            // A level starts closed: the button takes no press, the lock is showing and the video
            // marker is hidden. Opening a level therefore means changing the button's state as
            // well as removing its lock.
            button.Interactable = false;
            var caption = button.Owner.FindChild("Text")!;
            // The bottom inset of 110 ends the number at y = 40 in the 300-unit button, just above
            // the face, which starts at 42.
            caption.GetComponent<UiRect>()!.Stretch(10f, 10f, 10f, 110f);
            W.Icon(button.Owner, "Face", animal == "Dog" ? MenuArt.Dog : MenuArt.Cat, new Vector2(0f, 90f), new Vector2(96f, 96f));

            // The lock covers the whole button, number and all, until the level opens.
            var lockObj = W.Block(button.Owner, $"{animal}Lock{p + 1}", Vector2.Zero, LevelButton, LockShade, 34f).Owner;
            W.Icon(lockObj, "LockIcon", MenuArt.Lock, new Vector2(0f, -45f), new Vector2(150f, 150f));

            // The marker is a child of the button and not of the lock, so hiding the lock does not
            // hide the marker. It is added after the lock to lie on top of it, and sits at y 63 to
            // 137, below the lock icon, which ends at 30.
            var marker = W.Button(button.Owner, $"{animal}Video{p + 1}", "Watch", new Vector2(0f, 100f), new Vector2(230f, 74f),
                () => menu.WatchVideoForLevel(level), Palette.Accent, 36f, Palette.Paper);
            var markerCaption = marker.Owner.FindChild("Text")!;
            markerCaption.GetComponent<UiRect>()!.Stretch(64f, 6f, 10f, 6f);
            W.Icon(marker.Owner, "VideoIcon", MenuArt.Video, new Vector2(-70f, 0f), new Vector2(50f, 50f));
            marker.Owner.SetActive(false);

            // The slot is the position in this animal's row, not the level index: cat level 7 goes
            // into slot 2. Markers are appended in the same pass, so they follow the same order as
            // the arrays.
            buttons[p] = button.Owner;
            locks[p] = lockObj;
            markers.Add(marker.Owner);
        }
        W.Button(screen, $"{animal}LevelsBack", "Back", new Vector2(0f, 340f), new Vector2(320f, 100f), menu.LevelsBack, BackColor).IsCancel = true;
        return screen;
    }

    /// <summary>
    /// The SettingsPanel component sits on the panel and receives every slider, value label and
    /// toggle caption made here. Rows are passed its methods as handlers, so it has to be added
    /// before them. The value labels are passed as out arguments, which works only while those
    /// members are fields and not properties.
    /// </summary>
    private static SceneObject SettingsPanel(SceneObject root, GameManager gm)
    {
        var panel = W.Screen(root, "Settings_Panel", false);
        var card = W.Card(panel, new Vector2(1400f, 920f));
        var settings = panel.AddComponent<SettingsPanel>();
        W.Text(card, "Heading", "Settings", new Vector2(0f, -385f), new Vector2(1000f, 100f), 72f, bold: true);

        var tabs = W.Centered(card, "SettingsTabs", new Vector2(0f, -290f), new Vector2(1020f, 80f)).AddComponent<TabGroup>();
        tabs.Spacing = 24f;
        var general = SettingsPage(card, tabs, gm, "General");
        var controls = SettingsPage(card, tabs, gm, "Controls");
        var access = SettingsPage(card, tabs, gm, "Display");

        // Row n is centred at -200 + 84n, so the last one used, row 6, is at 304. Controls are up
        // to 80 units high, which leaves 4 between rows.
        const float y = -200f, row = 84f;
        settings.masterVolumeSlider = SliderRow(general, "MasterVolume", "Master volume", y, settings.SetMasterVolume, out settings.masterVolumeText);
        settings.musicVolumeSlider = SliderRow(general, "MusicVolume", "Music volume", y + row, settings.SetMusicVolume, out settings.musicVolumeText);
        settings.mouseSensitivitySlider = SliderRow(general, "MouseSensitivity", "Mouse sensitivity", y + 2f * row, settings.SetMouseSensitivity, out settings.mouseSensitivityText);
        settings.invertLookText = ToggleRow(general, "InvertLook_Btn", "Invert mouse look", y + 3f * row, settings.InvertLook_Btn);
        settings.stickSensitivitySlider = SliderRow(general, "StickSensitivity", "Stick look speed", y + 4f * row, settings.SetStickSensitivity, out settings.stickSensitivityText);
        settings.invertStickLookText = ToggleRow(general, "InvertStickLook_Btn", "Invert stick look", y + 5f * row, settings.InvertStickLook_Btn);

        // The keys in two columns; a button waits for the next key pressed.
        var actions = InputBindings.Actions;
        // The first five actions fill the left column and the next ones the right. For example, i
        // = 7 goes to x = 330 in row 2, at y = -32. The reset button below takes the place that i
        // = 9 would have, so this layout has room for nine actions.
        for (int i = 0; i < actions.Count; i++)
        {
            // A separate variable for each pass, so that every button rebinds its own action when
            // it is pressed later.
            var action = actions[i];
            float x = i < 5 ? -330f : 330f;
            float at = y + (i % 5) * row;
            W.Text(controls, "Key" + action + "Label", InputBindings.ActionName(action), new Vector2(x - 110f, at), new Vector2(420f, 80f), 38f, align: TextAlign.Left);
            var button = W.Button(controls, "Key" + action + "_Btn", InputBindings.KeyName(InputBindings.KeyFor(action)), new Vector2(x + 190f, at),
                new Vector2(180f, 76f), () => settings.BeginRebind(action), Palette.Accent, 38f, Palette.Paper);
            // Buttons are added in the order of InputBindings.Actions, so the order of the list is
            // what links a button to its action.
            settings.keyButtons.Add(button);
        }
        W.Button(controls, "ResetControls_Btn", "Reset to defaults", new Vector2(330f, y + 4f * row), new Vector2(480f, 76f), settings.ResetControls_Btn, BackColor, 36f);
        settings.controlsStatusText = W.Text(controls, "ControlsStatus", "", new Vector2(0f, y + 5f * row), new Vector2(1240f, 70f), 34f, wrap: true);

        // The arrow step set next is a share of the slider's range, not a scale value. If the
        // limits were 0.5 apart, a 0.25 notch would be a step of 0.5. Taking it from the limits
        // keeps the notch the same when they change.
        settings.interfaceScaleSlider = SliderRow(access, "InterfaceScale", "Interface scale", y, settings.SetInterfaceScale, out settings.interfaceScaleText);
        // One press, one 25 % notch.
        settings.interfaceScaleSlider.KeyStep = 0.25f / (PlayerSettings.MaxInterfaceScale - PlayerSettings.MinInterfaceScale);
        settings.fieldOfViewSlider = SliderRow(access, "FieldOfView", "Field of view", y + row, settings.SetFieldOfView, out settings.fieldOfViewText);
        settings.highlightText = ToggleRow(access, "Highlight_Btn", "Highlight colour", y + 2f * row, settings.Highlight_Btn);
        settings.reduceMotionText = ToggleRow(access, "ReduceMotion_Btn", "Reduce motion and effects", y + 3f * row, settings.ReduceMotion_Btn);
        settings.holdToCarryText = ToggleRow(access, "HoldToCarry_Btn", "Carrying", y + 4f * row, settings.HoldToCarry_Btn);
        settings.captionsText = ToggleRow(access, "Captions_Btn", "Sound captions", y + 5f * row, settings.Captions_Btn);
        settings.qualityText = ToggleRow(access, "Quality_Btn", "Graphics quality", y + 6f * row, settings.Quality_Btn);
        // This row belongs to the General page, although it follows the Display rows here. It can
        // share their row 6 because the pages are shown in turn.
        settings.fullscreenText = ToggleRow(general, "Fullscreen_Btn", "Fullscreen", y + 6f * row, settings.Fullscreen_Btn);

        W.Button(card, "SettingsBack_Btn", "Back", new Vector2(0f, 385f), new Vector2(320f, 96f), gm.SettingsBack_Btn, BackColor).IsCancel = true;
        return panel;
    }

    /// <summary>A tab of the settings panel and its page; the rows are placed on the page as on the card.</summary>
    private static SceneObject SettingsPage(SceneObject card, TabGroup tabs, GameManager gm, string name)
    {
        // The tab is made at zero because the group sets the tabs out in a row with its own
        // spacing. Three tabs of 300 and two gaps of 24 take 948 of the group's 1020 units. The
        // click action only plays the sound; the change of page comes from pairing button and page
        // in AddTab.
        var button = W.Button(tabs.Owner, "SettingsTab" + name, name, Vector2.Zero, new Vector2(300f, 80f), gm.PlayClick, W.Inset.Scaled(0.94f), 38f);
        var page = W.Centered(card, "SettingsPage" + name, Vector2.Zero, new Vector2(1400f, 920f));
        tabs.AddTab(button, page);
        return page;
    }

    /// <summary>
    /// Gives back two controls: the slider as the result and the empty value label through the out
    /// parameter. The caption spans x -550 to -110, the slider -60 to 360 and the value 380 to 540,
    /// so none of them can grow much without touching the next.
    /// </summary>
    private static Slider SliderRow(SceneObject card, string name, string caption, float y, Action<float> onChange, out Label value)
    {
        W.Text(card, name + "Label", caption, new Vector2(-330f, y), new Vector2(440f, 80f), 42f, align: TextAlign.Left);
        var slider = W.Control(card, name + "Slider", new Vector2(150f, y), 420f, onChange);
        value = W.Text(card, name + "Value", "", new Vector2(460f, y), new Vector2(160f, 80f), 44f, bold: true);
        return slider;
    }

    /// <summary>
    /// Returns the button's caption so that the settings component can write the current choice on
    /// it. That also serves rows with choices other than on and off, such as graphics quality. The
    /// caption child has to be named "Text" here too.
    /// </summary>
    private static Label ToggleRow(SceneObject card, string name, string caption, float y, Action onClick)
    {
        W.Text(card, name + "Label", caption, new Vector2(-330f, y), new Vector2(480f, 80f), 42f, align: TextAlign.Left);
        var button = W.Button(card, name, "Off", new Vector2(150f, y), new Vector2(240f, 80f), onClick, Palette.Accent, 40f, Palette.Paper);
        return button.Owner.FindChild("Text")!.GetComponent<Label>()!;
    }

    private static SceneObject RateUsPanel(SceneObject root, MainMenu_Manager menuManager)
    {
        var panel = W.Screen(root, "RateUs_Panel", false);
        var card = W.Card(panel, new Vector2(1040f, 640f));
        W.Text(card, "Heading", "Enjoying Kennelwood?", new Vector2(0f, -220f), new Vector2(960f, 110f), 76f, bold: true);
        var rating = card.AddComponent<StarRating>();
        for (int i = 0; i < 5; i++)
        {
            var star = W.Icon(card, "Star" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), MenuArt.Star,
                new Vector2((i - 2) * 130f, -80f), new Vector2(110f, 110f));
            // Icons are plain pictures, so a star has to be made a pointer target before its
            // StarButton can be pressed.
            star.RaycastTarget = true;
            var press = star.Owner.AddComponent<StarButton>();
            press.Rating = rating;
            // Ratings count from 1 and the list from 0: the third star has i = 2, stands at x = 0,
            // carries the value 3 and is item 2 in the list.
            press.Stars = i + 1;
            rating.Stars.Add(star);
        }
        // The body line doubles as the rating's caption, so the StarRating component can replace
        // this opening text.
        rating.Caption = W.Text(card, "Body", "A kind review helps more animals find a home.", new Vector2(0f, 50f), new Vector2(940f, 70f), 42f, W.Soft);
        W.Button(card, "RateUsNow_Btn", "Rate now", new Vector2(-200f, 200f), new Vector2(360f, 110f), menuManager.RateUsNow_Btn, PlayColor);
        W.Button(card, "RateUsLater_Btn", "Later", new Vector2(200f, 200f), new Vector2(360f, 110f), menuManager.RateUsLater_Btn, BackColor).IsCancel = true;
        return panel;
    }

    private static SceneObject CreditsScreen(SceneObject root, GameManager gm)
    {
        var panel = W.Screen(root, "CreditsScreen", false);
        var card = W.Card(panel, new Vector2(1440f, 900f));
        W.Text(card, "Heading", "Credits", new Vector2(0f, -370f), new Vector2(1200f, 110f), 80f, bold: true);

        var tabs = W.Centered(card, "CreditsTabs", new Vector2(0f, -255f), new Vector2(1020f, 84f)).AddComponent<TabGroup>();
        tabs.Spacing = 24f;
        var box = W.Block(card, "CreditsView", new Vector2(0f, 50f), new Vector2(1260f, 480f), W.Inset, 30f).Owner;
        // Tabs appear in the order of the array, and each entry makes one tab and one page. The id
        // is the caption without its spaces, so "Made with" gives CreditsTabMadewith and
        // CreditsPageMadewith. The heights are entered by hand and nothing here measures the text,
        // so a longer text needs a larger height in its entry.
        foreach (var (tab, text, height) in CreditsPages)
        {
            string id = tab.Replace(" ", "", StringComparison.Ordinal);
            var button = W.Button(tabs.Owner, "CreditsTab" + id, tab, Vector2.Zero, new Vector2(320f, 84f), gm.PlayClick, W.Inset.Scaled(0.94f), 40f);
            tabs.AddTab(button, ScrollingPage(box, "CreditsPage" + id, text, height));
        }
        W.Button(card, "CreditsBack_Btn", "Back", new Vector2(0f, 370f), new Vector2(320f, 100f), gm.CreditsBack_Btn, BackColor).IsCancel = true;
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
        // The inset of 20 on each side leaves 440 of the view's 480 units visible. That is the 440
        // the scroll bar is tested against at the end, so the two have to change together. The
        // Team page, at 860, has 420 units to scroll and gets a bar; a page of exactly 440 gets
        // none.
        var page = UiBuilder.Stretched(box, name, 20f);
        // Clear, but it takes the pointer, so that the wheel and a drag anywhere on the page scroll it.
        page.AddComponent<Image>().Color = Color.Clear;
        var view = page.AddComponent<ScrollView>();
        var content = page.AddChild("Content");
        // The content hangs from the top edge and has the full text height, so it can be taller
        // than the page. Its width of 1140 within the page's 1220 leaves 40 at each side, which
        // keeps the text clear of the bar.
        content.AddComponent<UiRect>().Anchor(UiBuilder.Top, Vector2.Zero, new Vector2(1140f, height));
        var label = UiBuilder.Stretched(content, "Text").AddComponent<Label>();
        label.Text = text;
        label.FontSize = 42f;
        label.Color = Palette.Ink;
        label.Wrap = true;
        label.VerticalAlign = 0f;
        view.Content = content;

        var track = UiBuilder.Element(page, "ScrollTrack", UiBuilder.Right, new Vector2(-4f, 0f), new Vector2(10f, 400f));
        var trackImage = track.AddComponent<Image>();
        trackImage.Color = Palette.Ink.WithAlpha(0.08f);
        trackImage.CornerRadius = 5f;
        trackImage.RaycastTarget = false;
        var thumb = UiBuilder.Element(track, "ScrollThumb", UiBuilder.Top, Vector2.Zero, new Vector2(10f, 120f));
        var thumbImage = thumb.AddComponent<Image>();
        thumbImage.Color = Palette.Accent.WithAlpha(0.7f);
        thumbImage.CornerRadius = 5f;
        thumbImage.RaycastTarget = false;
        var thumbRect = thumb.GetComponent<UiRect>()!;
        // The thumb has a fixed size and moves over the track's 400 units less its own 120. A
        // position of 0 puts it at the top, 0.5 at 140 and 1 at 280, where it touches the bottom.
        // Both numbers repeat the sizes given above and have to follow them.
        view.OnScrolled.Add(_ => thumbRect.Position = new Vector2(0f, view.NormalizedPosition * (400f - 120f)));
        // Text that fits needs no bar.
        track.SetActive(height > 440f);
        return page;
    }

    /// <summary>
    /// The panel serves both managers: the menu manager receives the heading label, while the Back
    /// button calls the game manager.
    /// </summary>
    private static SceneObject PatchNotesPanel(SceneObject root, GameManager gm, MainMenu_Manager menuManager)
    {
        var panel = W.Screen(root, "PatchNotes_Panel", false);
        var card = W.Card(panel, new Vector2(1280f, 840f));
        menuManager.PatchNotesHeading_Text = W.Text(card, "PatchNotesHeading_Text", "Patch Notes", new Vector2(0f, -330f), new Vector2(1200f, 110f), 70f, bold: true);
        var box = W.Block(card, "NotesBox", new Vector2(0f, 10f), new Vector2(1140f, 460f), W.Inset, 30f).Owner;
        // This text does not scroll, so it has to fit the 400 units it is given inside the
        // 460-unit box.
        var notes = W.Text(box, "Notes",
            "Coming next:\n\n- A bigger yard for the dogs to play in\n- New cat toys in the cat rooms\n- Name tags for every animal\n- More news on the office computer",
            Vector2.Zero, new Vector2(1040f, 400f), 44f, align: TextAlign.Left, wrap: true);
        notes.VerticalAlign = 0f;
        W.Button(card, "PatchNotesBack_Btn", "Back", new Vector2(0f, 320f), new Vector2(320f, 100f), gm.PatchNotesBack_Btn, BackColor).IsCancel = true;
        return panel;
    }

    private static SceneObject ExitPanel(SceneObject root, MainMenu_Manager menuManager)
    {
        var panel = W.Screen(root, "Exit_Panel", false);
        var card = W.Card(panel, new Vector2(960f, 540f));
        W.Icon(card, "Paw", MenuArt.Paw, new Vector2(0f, -170f), new Vector2(90f, 90f));
        W.Text(card, "Heading", "Leave the shelter?", new Vector2(0f, -60f), new Vector2(900f, 110f), 76f, bold: true);
        W.Text(card, "Body", "The animals will be waiting for you.", new Vector2(0f, 40f), new Vector2(880f, 70f), 42f, W.Soft);
        W.Button(card, "ExitYES_Btn", "Yes", new Vector2(-190f, 170f), new Vector2(320f, 110f), menuManager.ExitYES_Btn, Palette.Bad, textColor: Palette.Paper);
        // The cancel mark is on No, so that cancelling the dialog keeps the player in the game.
        W.Button(card, "ExitNO_Btn", "No", new Vector2(190f, 170f), new Vector2(320f, 110f), menuManager.ExitNO_Btn, PlayColor).IsCancel = true;
        return panel;
    }

    /// <summary>
    /// Unlike the other panels with a card, this one starts shown and marks no button as cancel, so
    /// it offers only reading the policy or accepting it. Whether it stays up is left to Main_Menu,
    /// which receives the panel and handles both buttons.
    /// </summary>
    private static SceneObject PrivacyPanel(SceneObject canvas, Main_Menu menu)
    {
        var panel = W.Screen(canvas, "PrivacyPolicyPenal", true);
        var card = W.Card(panel, new Vector2(1240f, 720f));
        W.Icon(card, "Paw", MenuArt.Paw, new Vector2(0f, -250f), new Vector2(100f, 100f));
        W.Text(card, "Heading", "Welcome to Kennelwood", new Vector2(0f, -145f), new Vector2(1140f, 110f), 76f, bold: true);
        W.Text(card, "Body",
            "Your progress is kept on this computer, and the game shows test adverts. Please read our privacy policy, then accept it to start.",
            new Vector2(0f, 10f), new Vector2(1060f, 190f), 42f, W.Soft, wrap: true);
        W.Button(card, "ViewPrivacy", "Read policy", new Vector2(-230f, 220f), new Vector2(400f, 110f), menu.ViewPrivacy, W.Inset.Scaled(0.94f));
        W.Button(card, "PrivacyAccept", "Accept", new Vector2(230f, 220f), new Vector2(400f, 110f), menu.PrivacyAccept, PlayColor);
        return panel;
    }
}
