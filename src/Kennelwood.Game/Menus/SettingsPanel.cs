/*
 * Links the settings controls to PlayerSettings, which holds the values; the panel keeps none of
 * its own. A slider or button handler writes its setting, then Saved stores the file and calls
 * Refresh, which copies the settings back into the controls. Enabling the panel runs the same
 * Refresh, so changes made while it was closed show up. Sliders and labels may be null and are
 * then skipped.
 */
using System.Globalization;
using Kennelwood.Game.Core;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Menus;

/// <summary>The settings panel's controls: each change applies at once and is saved to the settings file.</summary>
public sealed class SettingsPanel : Component
{
    public Slider? masterVolumeSlider;
    public Label? masterVolumeText;
    public Slider? musicVolumeSlider;
    public Label? musicVolumeText;
    public Slider? mouseSensitivitySlider;
    public Label? mouseSensitivityText;
    public Label? invertLookText;
    public Label? fullscreenText;

    /// <summary>
    /// True while Refresh moves the sliders, so a slider handler called back by that move returns
    /// without saving and refreshing again.
    /// </summary>
    private bool _refreshing;

    // The desktop loads the settings before the first scene; a host that did not gets those beside the saves.
    protected override void Awake() => PlayerSettings.EnsureLoadedBesideSaves();

    protected override void OnEnable() => Refresh();

    public void SetMasterVolume(float value)
    {
        if (!_refreshing)
        {
            PlayerSettings.MasterVolume = value;
            Saved();
        }
    }

    public void SetMusicVolume(float value)
    {
        if (!_refreshing)
        {
            PlayerSettings.MusicVolume = value;
            Saved();
        }
    }

    /// <summary>The slider's 0..1 spans the allowed sensitivities.</summary>
    public void SetMouseSensitivity(float value)
    {
        if (!_refreshing)
        {
            // Linear map: 0 gives the minimum, 0.5 the midpoint, 1 the maximum. Refresh holds the
            // inverse, so change both together.
            PlayerSettings.MouseSensitivity = PlayerSettings.MinMouseSensitivity + value * (PlayerSettings.MaxMouseSensitivity - PlayerSettings.MinMouseSensitivity);
            Saved();
        }
    }

    /// <summary>
    /// Needs no _refreshing check, since Refresh writes only this button's label.
    /// </summary>
    public void InvertLook_Btn()
    {
        GameManager.instance?.PlayClick();
        PlayerSettings.InvertLook = !PlayerSettings.InvertLook;
        Saved();
    }

    public void Fullscreen_Btn()
    {
        GameManager.instance?.PlayClick();
        PlayerSettings.Fullscreen = !PlayerSettings.Fullscreen;
        Saved();
    }

    private void Saved()
    {
        PlayerSettings.Save();
        Refresh();
    }

    private void Refresh()
    {
        _refreshing = true;
        try
        {
            if (masterVolumeSlider is not null)
            {
                masterVolumeSlider.Value = PlayerSettings.MasterVolume;
            }
            if (musicVolumeSlider is not null)
            {
                musicVolumeSlider.Value = PlayerSettings.MusicVolume;
            }
            if (mouseSensitivitySlider is not null)
            {
                mouseSensitivitySlider.Value = (PlayerSettings.MouseSensitivity - PlayerSettings.MinMouseSensitivity)
                    / (PlayerSettings.MaxMouseSensitivity - PlayerSettings.MinMouseSensitivity);
            }
        }
        finally
        {
            // Cleared even when a slider throws; left true, it would make the slider handlers
            // ignore the player.
            _refreshing = false;
        }
        // Texts come from PlayerSettings rather than the sliders, so they show the stored value
        // even without a slider.
        SetText(masterVolumeText, Percent(PlayerSettings.MasterVolume));
        SetText(musicVolumeText, Percent(PlayerSettings.MusicVolume));
        SetText(mouseSensitivityText, PlayerSettings.MouseSensitivity.ToString("0.0", CultureInfo.InvariantCulture) + "x");
        SetText(invertLookText, PlayerSettings.InvertLook ? "On" : "Off");
        SetText(fullscreenText, PlayerSettings.Fullscreen ? "On" : "Off");
    }

    /// <summary>
    /// Rounds to a whole percent, halves to the even number: 0.456 gives "46%", 0.125 gives "12%".
    /// </summary>
    private static string Percent(float value) => MathF.Round(value * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
