/*
 * Turns slider moves and button presses into writes to PlayerSettings, and redraws the panel from
 * PlayerSettings after them. A change takes the path setter, then Saved, which writes the file and
 * calls Refresh, so the controls show the stored value and not the raw input. Refresh writes the
 * sliders too, and _refreshing stops those writes from coming back as changes. Rebinding spans
 * several frames: BeginRebind records the action and holds the menu focus, then Update takes the
 * first key pressed and ends the wait. OnDisable drops a wait that is still open.
 */
using System.Globalization;
using Kennelwood.Game.Art;
using Kennelwood.Game.Core;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Settings;

/// <summary>
/// The settings panel's controls: each change applies at once and is saved to the settings file. A key button waits for
/// the next key pressed and binds it.
/// </summary>
public sealed class SettingsPanel : Component
{
    /// <summary>
    /// Controls are optional: Refresh skips one that is null, so a scene may wire just part of the
    /// panel.
    /// </summary>
    public Slider? masterVolumeSlider;
    public Label? masterVolumeText;
    public Slider? musicVolumeSlider;
    public Label? musicVolumeText;
    public Slider? effectsVolumeSlider;
    public Label? effectsVolumeText;
    public Slider? mouseSensitivitySlider;
    public Label? mouseSensitivityText;
    public Label? invertLookText;
    public Label? fullscreenText;
    public Slider? stickSensitivitySlider;
    public Label? stickSensitivityText;
    public Label? invertStickLookText;
    public Slider? interfaceScaleSlider;
    public Label? interfaceScaleText;
    public Slider? fieldOfViewSlider;
    public Label? fieldOfViewText;
    public Label? highlightText;
    public Label? reduceMotionText;
    public Label? holdToCarryText;
    public Label? captionsText;
    public Label? trailText;
    public Label? qualityText;

    /// <summary>Says what a rebinding did: a conflict, a key that cannot be used, the key awaited.</summary>
    public Label? controlsStatusText;

    /// <summary>One button per action, in the order of <see cref="InputBindings.Actions"/>; its caption is the bound key.</summary>
    public List<Button> keyButtons { get; } = new();

    private static readonly Color ConflictColor = Color.FromHex("#d64545");

    /// <summary>
    /// True while Refresh writes slider values; the slider setters ignore calls during that time,
    /// or showing a value would store and save it again.
    /// </summary>
    private bool _refreshing;
    private GameAction? _awaiting;
    /// <summary>
    /// First frame on which Update listens for a key: a button pressed on frame 100 gives 101.
    /// </summary>
    private int _awaitFrom;
    /// <summary>
    /// Message for the status line. While it is empty, RefreshKeys shows a key conflict there
    /// instead, if one exists.
    /// </summary>
    private string _status = "";

    /// <summary>The action waiting for its new key, or null.</summary>
    public GameAction? AwaitingKey => _awaiting;

    // The desktop loads the settings before the first scene; a host that did not gets those beside the saves.
    protected override void Awake() => PlayerSettings.EnsureLoadedBesideSaves();

    /// <summary>
    /// Reads the settings afresh each time the panel is enabled, so changes made elsewhere in the
    /// meantime show.
    /// </summary>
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

    public void SetEffectsVolume(float value)
    {
        if (!_refreshing)
        {
            PlayerSettings.EffectsVolume = value;
            Saved();
        }
    }

    /// <summary>The slider's 0..1 spans the allowed sensitivities.</summary>
    public void SetMouseSensitivity(float value)
    {
        if (!_refreshing)
        {
            // Position 0 gives the minimum and 1 the maximum. SetSlider does the reverse, so both
            // must use the same limits.
            PlayerSettings.MouseSensitivity = PlayerSettings.MinMouseSensitivity + value * (PlayerSettings.MaxMouseSensitivity - PlayerSettings.MinMouseSensitivity);
            Saved();
        }
    }

    /// <summary>
    /// Needs no _refreshing check, since Refresh changes slider values and captions but presses no
    /// button.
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

    public void SetStickSensitivity(float value)
    {
        if (!_refreshing)
        {
            // The stick shares the mouse's limits. Refresh maps this slider with the same pair, so
            // change them in both places or the slider will jump after each move.
            PlayerSettings.StickSensitivity = PlayerSettings.MinMouseSensitivity + value * (PlayerSettings.MaxMouseSensitivity - PlayerSettings.MinMouseSensitivity);
            Saved();
        }
    }

    /// <summary>The slider moves in steps of 25 %.</summary>
    public void SetInterfaceScale(float value)
    {
        if (!_refreshing)
        {
            float scale = PlayerSettings.MinInterfaceScale + value * (PlayerSettings.MaxInterfaceScale - PlayerSettings.MinInterfaceScale);
            // Rounds to the nearest quarter: 1.2 becomes 4.8, then 5, then 1.25. The refresh after
            // saving moves the slider to the rounded step.
            PlayerSettings.InterfaceScale = MathF.Round(scale * 4f) / 4f;
            Saved();
        }
    }

    public void SetFieldOfView(float value)
    {
        if (!_refreshing)
        {
            // Kept to whole degrees, which is also how the label prints it.
            PlayerSettings.FieldOfView = MathF.Round(PlayerSettings.MinFieldOfView + value * (PlayerSettings.MaxFieldOfView - PlayerSettings.MinFieldOfView));
            Saved();
        }
    }

    public void InvertStickLook_Btn() => Toggle(() => PlayerSettings.InvertStickLook = !PlayerSettings.InvertStickLook);

    /// <summary>
    /// Steps to the next value and wraps by the remainder: with three values, 2 + 1 gives 0. This
    /// relies on the enum's values running from 0 without gaps.
    /// </summary>
    public void Highlight_Btn() => Toggle(() => PlayerSettings.Highlight = (HighlightColour)(((int)PlayerSettings.Highlight + 1) % Enum.GetValues<HighlightColour>().Length));

    public void ReduceMotion_Btn() => Toggle(() => PlayerSettings.ReduceMotion = !PlayerSettings.ReduceMotion);

    public void HoldToCarry_Btn() => Toggle(() => PlayerSettings.HoldToCarry = !PlayerSettings.HoldToCarry);

    public void Captions_Btn() => Toggle(() => PlayerSettings.Captions = !PlayerSettings.Captions);

    public void Trail_Btn() => Toggle(() => PlayerSettings.Trail = !PlayerSettings.Trail);

    /// <summary>Low, Medium, High and round again; the player's choice is kept and never measured over.</summary>
    public void Quality_Btn() => Toggle(() =>
        PlayerSettings.Quality = (GraphicsQuality)(((int)(PlayerSettings.Quality ?? GraphicsQuality.High) + 1) % Enum.GetValues<GraphicsQuality>().Length));

    /// <summary>The action's button was pressed: the next key pressed becomes its key (Esc leaves it as it was).</summary>
    public void BeginRebind(GameAction action)
    {
        GameManager.instance?.PlayClick();
        // Pressing another key button during a wait simply replaces the awaited action.
        _awaiting = action;
        HoldFocus(true);
        // The press that chose the button (Enter, a click) is not the new key.
        _awaitFrom = Platform.Time.GameTime.FrameCount + 1;
        // Set before Refresh, which copies it to the status line.
        _status = $"Press a key for {InputBindings.ActionName(action)}  (Esc keeps {InputBindings.KeyName(InputBindings.KeyFor(action))})";
        Refresh();
    }

    public void ResetControls_Btn()
    {
        GameManager.instance?.PlayClick();
        // Ends any wait first, so that the next key pressed is not bound over the restored
        // defaults.
        _awaiting = null;
        HoldFocus(false);
        PlayerSettings.ResetControls();
        _status = "Controls reset to their default keys";
        Saved();
    }

    protected override void Update()
    {
        if (_awaiting is not { } action || Platform.Time.GameTime.FrameCount < _awaitFrom)
        {
            return;
        }
        // If several keys go down in one frame, the first in enum order is taken and the rest are
        // ignored.
        foreach (var key in Enum.GetValues<Key>())
        {
            if (!InputState.WasPressed(key))
            {
                continue;
            }
            // The wait ends whatever the outcome, even when the key is refused; trying again takes
            // another press of the button.
            _awaiting = null;
            HoldFocus(false);
            // Esc cancels for actions other than Pause. For Pause it goes on to Rebind like any
            // other key, so Esc can be requested as the pause key.
            if (key == Key.Escape && action != GameAction.Pause)
            {
                _status = "";
            }
            else if (!PlayerSettings.Rebind(action, key))
            {
                _status = $"{InputBindings.KeyName(key)} has a job of its own and cannot be bound";
            }
            else
            {
                _status = "";
                // Calls Save and not Saved, because the Refresh below runs for all three outcomes.
                PlayerSettings.Save();
            }
            Refresh();
            return;
        }
    }

    /// <summary>
    /// Closing the panel during a wait must release the focus, or the menu would stay held with no
    /// key awaited.
    /// </summary>
    protected override void OnDisable()
    {
        _awaiting = null;
        _status = "";
        HoldFocus(false);
    }

    // While a key is awaited, Enter, Esc and the arrows are that key, not the menu's.
    private void HoldFocus(bool held)
    {
        if (Scene.Engine?.Focus is { } focus)
        {
            focus.Held = held;
        }
    }

    /// <summary>
    /// The change must run before Saved, which stores and displays the new value.
    /// </summary>
    private void Toggle(Action change)
    {
        GameManager.instance?.PlayClick();
        change();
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
                // Volumes are used directly as slider positions, with no mapping between limits.
                masterVolumeSlider.Value = PlayerSettings.MasterVolume;
            }
            if (musicVolumeSlider is not null)
            {
                musicVolumeSlider.Value = PlayerSettings.MusicVolume;
            }
            if (effectsVolumeSlider is not null)
            {
                effectsVolumeSlider.Value = PlayerSettings.EffectsVolume;
            }
            SetSlider(mouseSensitivitySlider, PlayerSettings.MouseSensitivity, PlayerSettings.MinMouseSensitivity, PlayerSettings.MaxMouseSensitivity);
            SetSlider(stickSensitivitySlider, PlayerSettings.StickSensitivity, PlayerSettings.MinMouseSensitivity, PlayerSettings.MaxMouseSensitivity);
            SetSlider(interfaceScaleSlider, PlayerSettings.InterfaceScale, PlayerSettings.MinInterfaceScale, PlayerSettings.MaxInterfaceScale);
            SetSlider(fieldOfViewSlider, PlayerSettings.FieldOfView, PlayerSettings.MinFieldOfView, PlayerSettings.MaxFieldOfView);
        }
        finally
        {
            // Cleared even if a slider write throws; left set, it would make the sliders ignore
            // the player from then on.
            _refreshing = false;
        }
        SetText(masterVolumeText, Percent(PlayerSettings.MasterVolume));
        SetText(musicVolumeText, Percent(PlayerSettings.MusicVolume));
        SetText(effectsVolumeText, Percent(PlayerSettings.EffectsVolume));
        SetText(mouseSensitivityText, PlayerSettings.MouseSensitivity.ToString("0.0", CultureInfo.InvariantCulture) + "x");
        SetText(invertLookText, PlayerSettings.InvertLook ? "On" : "Off");
        SetText(fullscreenText, PlayerSettings.Fullscreen ? "On" : "Off");
        SetText(stickSensitivityText, PlayerSettings.StickSensitivity.ToString("0.0", CultureInfo.InvariantCulture) + "x");
        SetText(invertStickLookText, PlayerSettings.InvertStickLook ? "On" : "Off");
        SetText(interfaceScaleText, Percent(PlayerSettings.InterfaceScale));
        SetText(fieldOfViewText, PlayerSettings.FieldOfView.ToString("0", CultureInfo.InvariantCulture) + "°");
        SetText(highlightText, PlayerSettings.Highlight.ToString());
        SetText(reduceMotionText, PlayerSettings.ReduceMotion ? "On" : "Off");
        SetText(holdToCarryText, PlayerSettings.HoldToCarry ? "Hold" : "Toggle");
        SetText(captionsText, PlayerSettings.Captions ? "On" : "Off");
        SetText(trailText, PlayerSettings.Trail ? "On" : "Off");
        // No quality chosen shows as Auto; Quality_Btn then steps on as if from High.
        SetText(qualityText, PlayerSettings.Quality?.ToString() ?? "Auto");
        RefreshKeys();
    }

    /// <summary>Each key button names its key; keys two actions share show in red, and the status line names them.</summary>
    private void RefreshKeys()
    {
        string conflicts = "";
        // Buttons and actions pair up by index, and the loop stops at the shorter list.
        for (int i = 0; i < keyButtons.Count && i < InputBindings.Actions.Count; i++)
        {
            var action = InputBindings.Actions[i];
            var caption = keyButtons[i].Owner.FindChild("Text")?.GetComponent<Label>();
            var conflict = InputBindings.ConflictWith(action);
            if (caption is not null)
            {
                caption.Text = _awaiting == action ? "…" : InputBindings.KeyName(InputBindings.KeyFor(action));
                caption.Color = conflict is null ? Palette.Paper : ConflictColor;
            }
            // Names a pair once, from its lower action: if 2 and 5 share a key, 2 reports 5, but 5
            // does not report 2. With several pairs the last one found is named, while the
            // captions of the others still turn red.
            if (conflict is { } other && other > action)
            {
                conflicts = $"{InputBindings.KeyName(InputBindings.KeyFor(action))} does both {InputBindings.ActionName(action)} and {InputBindings.ActionName(other)}";
            }
        }
        SetText(controlsStatusText, _status.Length > 0 ? _status : conflicts);
        if (controlsStatusText is not null)
        {
            // Red is for a displayed conflict; a status message takes precedence and uses the
            // normal ink.
            controlsStatusText.Color = _status.Length == 0 && conflicts.Length > 0 ? ConflictColor : Palette.Ink;
        }
    }

    private static void SetSlider(Slider? slider, float value, float min, float max)
    {
        if (slider is not null)
        {
            // Turns a setting into a 0..1 position: 75 in a range of 50 to 100 gives 0.5. The
            // limits must differ, as their difference is the divisor.
            slider.Value = (value - min) / (max - min);
        }
    }

    /// <summary>
    /// 0.256 becomes "26%", and values above 1 pass 100: 1.25 becomes "125%".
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
