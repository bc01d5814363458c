using System.Globalization;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Platform.FirstPerson;

/// <summary>
/// The line at the bottom of the screen that says what the use key will do, with its plate and the on-screen use
/// button. The text is made again only when the target, the load or the use key's name changed, and then taken from
/// the texts made before where it can be: the aim moving to and fro between the same few things makes no garbage.
/// </summary>
internal sealed class InteractionPrompt
{
    private const string PickUpPrompt = "Pick up the {0}";

    /// <summary>More different prompts than a scene shows; past it the kept texts start again.</summary>
    private const int MaxKeptTexts = 256;

    private readonly Dictionary<(string UseTag, string Prompt, string? Name), string> _texts = new();
    private object? _lastTarget;
    private bool _lastWasCarrying;
    private bool _stale = true;
    private string _lastUseTag = "";
    private string? _lastRefusal;

    /// <summary>Shows what E will do; empty when nothing is in reach.</summary>
    public Label? Label { get; set; }

    /// <summary>The prompt's backing plate: shown only while there is a prompt.</summary>
    public SceneObject? Plate { get; set; }

    /// <summary>The on-screen interaction button: shown only while something is in reach.</summary>
    public SceneObject? InteractButton { get; set; }

    public string Text { get; private set; } = "";

    /// <summary>What was used may now read differently, or not be usable at all: the next frame writes the text again.</summary>
    public void MarkStale() => _stale = true;

    public void Show(Component? target, Carryable? carried, string useTag)
    {
        bool carrying = carried is not null;
        // A refusal's reason can change while it is aimed at (the dog is set down in its kennel): it is asked each frame.
        string? refusal = (target as Interactable)?.RefusalNow;
        if (target == _lastTarget && carrying == _lastWasCarrying && !_stale && useTag == _lastUseTag && refusal == _lastRefusal)
        {
            return;
        }
        _lastRefusal = refusal;
        _stale = false;
        _lastUseTag = useTag;
        _lastTarget = target;
        _lastWasCarrying = carrying;
        Text = target switch
        {
            Interactable when refusal is not null => refusal,
            Interactable i => Kept(useTag, i.Prompt, null),
            Carryable c => Kept(useTag, PickUpPrompt, c.DisplayName),
            PutDownSpot s when carried is not null => Kept(useTag, s.Prompt, carried.DisplayName),
            _ => "",
        };
        if (Label is not null)
        {
            Label.Text = Text;
        }
        Plate?.SetActive(Text.Length > 0);
        InteractButton?.SetActive(target is not null && refusal is null);
    }

    /// <summary>The use key's tag and the prompt, with the name put in its place when there is one.</summary>
    private string Kept(string useTag, string prompt, string? name)
    {
        if (_texts.TryGetValue((useTag, prompt, name), out var text))
        {
            return text;
        }
        if (_texts.Count >= MaxKeptTexts)
        {
            _texts.Clear();
        }
        text = useTag + "  " + (name is null ? prompt : string.Format(CultureInfo.InvariantCulture, prompt, name));
        _texts[(useTag, prompt, name)] = text;
        return text;
    }
}
