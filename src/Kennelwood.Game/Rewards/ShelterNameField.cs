using Kennelwood.Game.Core;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Rewards;

/// <summary>
/// The shelter's name on the profile, with a Rename button. While renaming, typed letters go into the name and the
/// menu's keys are held: Backspace takes the last letter off, Enter (or the button, now Save) keeps the name, Esc
/// leaves it as it was.
/// </summary>
public sealed class ShelterNameField : Component
{
    public Label? NameText;
    public Label? ButtonCaption;

    private string? _editing;

    public bool Editing => _editing is not null;

    protected override void OnEnable() => Show();

    protected override void OnDisable()
    {
        if (_editing is not null)
        {
            _editing = null;
            Hold(false);
        }
    }

    /// <summary>The button: starts renaming, or keeps the name typed.</summary>
    public void RenameOrSave()
    {
        GameManager.instance?.PlayClick();
        if (_editing is null)
        {
            _editing = ShelterName.Current;
            Hold(true);
        }
        else
        {
            Finish(keep: true);
        }
        Show();
    }

    protected override void Update()
    {
        if (_editing is null)
        {
            return;
        }
        string before = _editing;
        if (InputState.WasReportedPressed(Key.Escape))
        {
            Finish(keep: false);
        }
        else if (InputState.WasReportedPressed(Key.Enter))
        {
            Finish(keep: true);
        }
        else
        {
            if (InputState.WasReportedPressed(Key.Backspace) && _editing.Length > 0)
            {
                _editing = _editing[..^1];
            }
            if (InputState.HasTypedText)
            {
                string typed = _editing + InputState.TypedText;
                _editing = typed.Length > ShelterName.MaxLength ? typed[..ShelterName.MaxLength] : typed;
            }
        }
        // Only a change is written, so a frame of waiting makes no new text.
        if (!ReferenceEquals(before, _editing))
        {
            Show();
        }
    }

    private void Finish(bool keep)
    {
        if (keep && _editing is not null)
        {
            ShelterName.Save(_editing);
        }
        _editing = null;
        Hold(false);
    }

    private void Show()
    {
        if (NameText is not null)
        {
            NameText.Text = _editing is null ? ShelterName.Current : _editing + "|";
        }
        if (ButtonCaption is not null)
        {
            ButtonCaption.Text = _editing is null ? "Rename" : "Save";
        }
    }

    // While renaming, Enter, Esc, Tab and the arrows are the field's, not the menu's.
    private void Hold(bool held)
    {
        if (Scene.Engine?.Focus is { } focus)
        {
            focus.Held = held;
        }
    }
}
