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
        MenuClick();
        Main_Panel?.SetActive(false);
        topbarPanel?.SetActive(false);
        Selection_Panel?.SetActive(true);
    }

    public void SelectionPanelBack_Btn()
    {
        MenuClick();
        ShowMain();
        Selection_Panel?.SetActive(false);
    }

    public void Settings_Btn()
    {
        MenuClick();
        Settings_Panel?.SetActive(true);
        HideMain();
    }

    public void SettingsBack_Btn()
    {
        MenuClick();
        ShowMain();
        Settings_Panel?.SetActive(false);
    }

    public void RateUs_Btn()
    {
        MenuClick();
        RateUs_Panel?.SetActive(true);
        HideMain();
    }

    public void RateUsNow_Btn()
    {
        MenuClick();
        RateUs_Panel?.SetActive(false);
        ShowMain();
        ExternalLink.Open(storePageUrl, "store page");
    }

    public void RateUsLater_Btn()
    {
        MenuClick();
        RateUs_Panel?.SetActive(false);
        ShowMain();
    }

    public void Credits_Btn()
    {
        MenuClick();
        HideMain();
        CreditsScreen?.SetActive(true);
    }

    public void CreditsBack_Btn()
    {
        MenuClick();
        ShowMain();
        CreditsScreen?.SetActive(false);
    }

    public void PatchNotes_Btn()
    {
        MenuClick();
        PatchNotes_Panel?.SetActive(true);
        HideMain();
    }

    public void PatchNotesBack_Btn()
    {
        MenuClick();
        PatchNotes_Panel?.SetActive(false);
        ShowMain();
    }

    public void Exit_Btn()
    {
        MenuClick();
        HideMain();
        Exit_Panel?.SetActive(true);
    }

    public void ExitYES_Btn()
    {
        MenuClick();
        Engine.Current?.Host.Quit();
    }

    public void ExitNO_Btn()
    {
        MenuClick();
        ShowMain();
        Exit_Panel?.SetActive(false);
    }

    public void JoinDiscord_Btn()
    {
        MenuClick();
        ExternalLink.Open(communityInviteUrl, "community invite");
    }

    public void Profile_Btn() => MenuClick();

    public void Shop_Btn() => MenuClick();

    public void Share_Btn() => MenuClick();

    public void Cat_Gameplay() => MenuClick();

    /// <summary>The click of every button: the shared click sound, once, at full volume.</summary>
    internal void MenuClick()
    {
        if (C_audioSound is not null && btnClicked is not null)
        {
            C_audioSound.PlayOneShot(btnClicked, 1f);
        }
    }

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
