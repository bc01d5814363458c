/*
 * Answers the main menu's buttons by switching scene objects on and off. Every handler sounds the
 * shared click first; openers then hide the menu, mostly through HideMain, and the back handlers
 * restore it through ShowMain. Nothing records which panel is open, so each back handler must hide
 * the same panel its opener showed. An unassigned panel field is skipped by its null check, while
 * the rest of the handler still runs.
 */
using Kennelwood.Game.Menus;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Core;

// The main menu's panel buttons. Each shows one panel and hides the main panel and the top bar, or the reverse.
public sealed partial class GameManager
{
    /// <summary>The game's store page, opened by the rate-now button.</summary>
    public string storePageUrl = "";

    /// <summary>The invite link of the players' community chat.</summary>
    public string communityInviteUrl = "";

    public void Play_Btn()
    {
        PlayClick();
        Main_Panel?.SetActive(false);
        topbarPanel?.SetActive(false);
        Selection_Panel?.SetActive(true);
    }

    public void SelectionPanelBack_Btn()
    {
        PlayClick();
        ShowMain();
        Selection_Panel?.SetActive(false);
    }

    public void Settings_Btn()
    {
        PlayClick();
        Settings_Panel?.SetActive(true);
        HideMain();
    }

    public void SettingsBack_Btn()
    {
        PlayClick();
        ShowMain();
        Settings_Panel?.SetActive(false);
    }

    public void RateUs_Btn()
    {
        PlayClick();
        RateUs_Panel?.SetActive(true);
        HideMain();
    }

    public void RateUsNow_Btn()
    {
        PlayClick();
        RateUs_Panel?.SetActive(false);
        ShowMain();
        // The menu is already restored at this point, so it shows whatever becomes of the link.
        ExternalLink.Open(Scene.Engine, storePageUrl, "store page");
    }

    public void RateUsLater_Btn()
    {
        PlayClick();
        RateUs_Panel?.SetActive(false);
        ShowMain();
    }

    public void Credits_Btn()
    {
        PlayClick();
        HideMain();
        CreditsScreen?.SetActive(true);
    }

    public void CreditsBack_Btn()
    {
        PlayClick();
        ShowMain();
        CreditsScreen?.SetActive(false);
    }

    public void PatchNotes_Btn()
    {
        PlayClick();
        PatchNotes_Panel?.SetActive(true);
        HideMain();
    }

    public void PatchNotesBack_Btn()
    {
        PlayClick();
        PatchNotes_Panel?.SetActive(false);
        ShowMain();
    }

    public void Exit_Btn()
    {
        PlayClick();
        HideMain();
        Exit_Panel?.SetActive(true);
    }

    public void ExitYES_Btn()
    {
        PlayClick();
        // The exit panel is left open, so without an engine only the click is noticed.
        Scene.Engine?.Host.Quit();
    }

    public void ExitNO_Btn()
    {
        PlayClick();
        ShowMain();
        Exit_Panel?.SetActive(false);
    }

    public void JoinDiscord_Btn()
    {
        PlayClick();
        ExternalLink.Open(Scene.Engine, communityInviteUrl, "community invite");
    }

    /// <summary>
    /// This handler and the next three only sound the click; no panel or state changes.
    /// </summary>
    public void Profile_Btn() => PlayClick();

    public void Shop_Btn() => PlayClick();

    public void Share_Btn() => PlayClick();

    public void Cat_Gameplay() => PlayClick();

    /// <summary>Enters the gameplay state, as the state wiring does.</summary>
    public void Dog_Gameplay()
    {
        PlayClick();
        // Stores gamePlay on each press, but the saved CanShowPathways flag lets only the first
        // entry hide the reticle, one second later.
        CurrentGameState(gameState.gamePlay);
    }

    /// <summary>
    /// Must cover the same objects as HideMain, or one would stay hidden after a back button.
    /// </summary>
    private void ShowMain()
    {
        Main_Panel?.SetActive(true);
        topbarPanel?.SetActive(true);
    }

    private void HideMain()
    {
        Main_Panel?.SetActive(false);
        topbarPanel?.SetActive(false);
    }
}
