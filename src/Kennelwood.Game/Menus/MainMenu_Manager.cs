/*
 * Runs the main menu's panel buttons by switching panels on and off. The handlers that open a
 * panel hide Main_Panel and show their own, and the matching back, later or no handler reverses
 * the pair. No field records which panel is open, and a handler touches only its own pair, so a
 * new one must restore Main_Panel itself. Start fills in the version texts once, and links and
 * quitting go through the scene's engine.
 */
using Kennelwood.Game.Core;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Menus;

/// <summary>
/// A second set of main-menu panel buttons with a click sound of its own. Unlike the game manager's set it
/// leaves the top bar alone, and its settings and community buttons only click.
/// </summary>
public sealed class MainMenu_Manager : Component
{
    public GameManager? gameManager;
    public Label? VersionText;
    public Label? PatchNotesText;
    public Label? PatchNotesHeading_Text;
    public SceneObject? loadingScreen;
    public SceneObject? Main_Panel;
    public SceneObject? Selection_Panel;
    public SceneObject? Exit_Panel;
    public SceneObject? Settings_Panel;
    public SceneObject? RateUs_Panel;
    public SceneObject? PatchNotes_Panel;
    public SceneObject? CreditsScreen;
    private float appVersion;
    public AudioSource? BtnClick_Sound;

    /// <summary>The store's app-page address; the application's identifier is appended to it.</summary>
    public string storePagePrefix = "";

    // The version text start-up parses; the built assembly's unless a test gives another.
    internal string versionSource = AppVersion.Text;

    protected override void Start()
    {
        // Reads versionSource only here, so a test has to replace it before Start runs.
        var version = AppVersion.WriteTexts(versionSource, VersionText, PatchNotesText);
        appVersion = version.Version;
        if (PatchNotesHeading_Text is not null)
        {
            // With PatchNotes giving 1.2, the heading reads "Patch Notes v1.2 (Coming Soon)".
            PatchNotesHeading_Text.Text = "Patch Notes v" + version.PatchNotes + " (Coming Soon)";
        }
    }

    public void Play_Btn()
    {
        Click();
        Main_Panel?.SetActive(false);
        Selection_Panel?.SetActive(true);
    }

    public void SelectionPanelBack_Btn()
    {
        Click();
        Main_Panel?.SetActive(true);
        Selection_Panel?.SetActive(false);
    }

    public void Settings_Btn() => Click();

    public void RateUs_Btn()
    {
        Click();
        RateUs_Panel?.SetActive(true);
        Main_Panel?.SetActive(false);
    }

    public void RateUsNow_Btn()
    {
        Click();
        // The main panel returns before the link is tried, so the player is back on the menu
        // whether or not a browser opens.
        RateUs_Panel?.SetActive(false);
        Main_Panel?.SetActive(true);
        // The two parts are joined with no separator, so the prefix must end exactly where the
        // identifier begins. The result is ignored because ExternalLink reports a failure itself.
        ExternalLink.Open(Scene.Engine, storePagePrefix + ApplicationInfo.Identifier, "store page");
    }

    public void RateUsLater_Btn()
    {
        Click();
        RateUs_Panel?.SetActive(false);
        Main_Panel?.SetActive(true);
    }

    public void Credits_Btn()
    {
        Click();
        Main_Panel?.SetActive(false);
        CreditsScreen?.SetActive(true);
    }

    public void CreditsBack_Btn()
    {
        Click();
        Main_Panel?.SetActive(true);
        CreditsScreen?.SetActive(false);
    }

    public void PatchNotes_Btn()
    {
        Click();
        PatchNotes_Panel?.SetActive(true);
        Main_Panel?.SetActive(false);
    }

    public void PatchNotesBack_Btn()
    {
        Click();
        PatchNotes_Panel?.SetActive(false);
        Main_Panel?.SetActive(true);
    }

    public void Exit_Btn()
    {
        Click();
        Main_Panel?.SetActive(false);
        Exit_Panel?.SetActive(true);
    }

    public void ExitYES_Btn()
    {
        Click();
        // The exit panel is left up; without an engine only the click happens.
        Scene.Engine?.Host.Quit();
    }

    public void ExitNO_Btn()
    {
        Click();
        Main_Panel?.SetActive(true);
        Exit_Panel?.SetActive(false);
    }

    public void JoinDiscord_Btn() => Click();

    public void Profile_Btn() => Click();

    public void Shop_Btn() => Click();

    public void Share_Btn() => Click();

    public void Cat_Gameplay() => Click();

    public void Dog_Gameplay() => Click();

    /// <summary>
    /// An unassigned sound is skipped, so the buttons still work silently.
    /// </summary>
    private void Click() => BtnClick_Sound?.Play();
}
