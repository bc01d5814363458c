using Kennelwood.Platform.Input;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Hud;

/// <summary>
/// A label that names the player's keys (a help line, a button's caption): it is written again whenever a binding
/// changes or the player moves between keyboard and gamepad, and not otherwise.
/// </summary>
public sealed class BoundKeysText : Component
{
    private int _version = -1;
    private InputDevice _device;

    public Label? Target { get; set; }

    /// <summary>Writes the text from the bindings as they are now, e.g. with <see cref="InputBindings.Label"/>.</summary>
    public Func<string>? Format { get; set; }

    // Shown again with the keys as they were, it keeps its text: a caption shown and hidden as the aim comes and goes
    // would otherwise be a new string each time.
    protected override void OnEnable() => WriteIfChanged();

    protected override void Update() => WriteIfChanged();

    private void WriteIfChanged()
    {
        if (_version != InputBindings.Version || _device != InputState.LastDevice)
        {
            Write();
        }
    }

    private void Write()
    {
        _version = InputBindings.Version;
        _device = InputState.LastDevice;
        if (Target is not null && Format is not null)
        {
            Target.Text = Format();
        }
    }

    /// <summary>Makes a label follow the bindings.</summary>
    public static BoundKeysText Attach(Label label, Func<string> format)
    {
        var text = label.Owner.AddComponent<BoundKeysText>();
        text.Target = label;
        text.Format = format;
        text.Write();
        return text;
    }
}
