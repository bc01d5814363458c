using System.Numerics;
using Kennelwood.Game.Settings;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Tests.Playthroughs.Newcomer;

/// <summary>
/// What a person sees of the game: the interface's texts and where its elements sit on the screen, nothing of the
/// world behind it. The waypoint is its pin's place on the screen, its arrow and its distance label; the prompt and the
/// hint are their labels; the on-screen buttons are their rectangles and captions.
/// </summary>
public sealed class ScreenView
{
    private readonly Func<Scene> _scene;
    private readonly List<Button> _buttons = new();
    private Sprite? _empty;
    private Scene? _emptyIn;

    public ScreenView(Func<Scene> scene)
    {
        _scene = scene;
    }

    private Scene Scene => _scene();

    public Vector2 Size => UiLayout.CanvasSize;

    /// <summary>The middle of the screen, where the reticle is.</summary>
    public Vector2 Centre => Size * 0.5f;

    /// <summary>The point the waypoint marks (the tip of its arrow), or null while it shows nowhere.</summary>
    public Vector2? Pin
    {
        get
        {
            if (Scene.Find("GuideMarker")?.FindChild("Pin") is not { ActiveInHierarchy: true } pin)
            {
                return null;
            }
            var rect = UiLayout.RectOf(pin);
            return new Vector2(rect.Center.X, rect.Y + rect.Height);
        }
    }

    /// <summary>The waypoint's arrow: ▼ over what it marks, or ◀ ▶ ▲ ▼ at the edge of the screen toward it.</summary>
    public string Arrow => Text(Scene.Find("GuideMarker")?.FindChild("Pin")?.FindChild("Arrow"));

    /// <summary>Whether the pin is an arrow at the edge of the screen rather than over what it marks.</summary>
    public bool PinAtEdge
    {
        get
        {
            if (Pin is not { } p)
            {
                return false;
            }
            // The arrow's tip sits 70 px in from the edge there; over a target it is further in.
            const float edge = 74f;
            var arrowRect = UiLayout.RectOf(Scene.Find("GuideMarker")!.FindChild("Pin")!.FindChild("Arrow")!);
            var middle = arrowRect.Center;
            return Arrow != "▼" || middle.X < edge + 40f || middle.X > Size.X - edge - 40f || p.Y > Size.Y - edge - 2f;
        }
    }

    /// <summary>Whole metres on the waypoint's label; null while it shows none (closer than a step or two).</summary>
    public int? Metres
    {
        get
        {
            string text = Text(Scene.Find("GuideMarker")?.FindChild("Pin")?.FindDescendant("Distance"));
            return text.EndsWith(" m", StringComparison.Ordinal) && int.TryParse(text[..^2], out int m) ? m : null;
        }
    }

    public string Hint => Scene.Find("GuideHintPlate") is { ActiveInHierarchy: true } plate ? Text(plate.FindChild("GuideHint")) : "";

    /// <summary>The step the office computer shows in the bar at its foot, in place of its tips; "" while it shows none.</summary>
    public string StepBar =>
        Scene.Find("NextStep") is { ActiveInHierarchy: true } bar && bar.GetComponent<Label>() is { Enabled: true } label ? label.Text : "";

    /// <summary>The button on screen whose caption the text names ("Open Adopt pets" names Adopt pets), the longest such.</summary>
    public Button? ButtonNamedIn(string text)
    {
        Button? best = null;
        int bestLength = 0;
        if (text.Length == 0)
        {
            return null;
        }
        foreach (var button in Buttons())
        {
            string caption = CaptionOf(button);
            if (caption.Length > bestLength && text.Contains(caption, StringComparison.Ordinal))
            {
                best = button;
                bestLength = caption.Length;
            }
        }
        return best;
    }

    public string Prompt => Shown(Scene.Find("PromptPlate")) ? Text(Scene.Find("Prompt")) : "";

    /// <summary>The caption of a sound, while one shows.</summary>
    public string Caption => Shown(Scene.Find("CaptionPlate")) ? Text(Scene.Find("CaptionText")) : "";

    /// <summary>The completion panel is up.</summary>
    public bool LevelComplete => Scene.Find("CompletePenal") is { ActiveInHierarchy: true };

    public bool Paused => Scene.Find("PausePanel") is { ActiveInHierarchy: true };

    /// <summary>The checklist's lines as shown, with whether each is ticked (its text is struck or its tick filled).</summary>
    public IEnumerable<string> Checklist
    {
        get
        {
            var tasks = Scene.Find("Tasks");
            if (tasks is null)
            {
                yield break;
            }
            foreach (var row in tasks.Children)
            {
                if (row.ActiveInHierarchy && Text(row.FindChild("Text")) is { Length: > 0 } line)
                {
                    yield return line;
                }
            }
        }
    }

    /// <summary>How many of the checklist's lines show a tick (a tick looks unlike the empty circle of the last line).</summary>
    public int Ticks
    {
        get
        {
            var tasks = Scene.Find("Tasks");
            if (tasks is null)
            {
                return 0;
            }
            Sprite? empty = null;
            foreach (var row in tasks.Children)
            {
                if (row.ActiveInHierarchy && row.FindChild("Tick")?.GetComponent<Image>() is { } mark)
                {
                    empty = mark.Sprite;
                }
            }
            if (_emptyIn != Scene)
            {
                _emptyIn = Scene;
                _empty = empty;
            }
            int ticks = 0;
            foreach (var row in tasks.Children)
            {
                if (row.ActiveInHierarchy && row.FindChild("Tick")?.GetComponent<Image>() is { } mark && mark.Sprite != _empty)
                {
                    ticks++;
                }
            }
            return ticks;
        }
    }

    /// <summary>
    /// The on-screen button the waypoint marks: its arrow stands on the middle of the button's top edge, with no
    /// distance shown. Null while it marks none.
    /// </summary>
    public Button? MarkedButton()
    {
        if (Pin is not { } p || PinAtEdge || Metres is not null)
        {
            return null;
        }
        Button? best = null;
        float bestGap = 16f;
        foreach (var button in Buttons())
        {
            var rect = UiLayout.RectOf(button.Owner);
            if (MathF.Abs(p.X - rect.Center.X) > 6f)
            {
                continue;
            }
            float gap = MathF.Abs(rect.Y - p.Y);
            if (gap < bestGap)
            {
                bestGap = gap;
                best = button;
            }
        }
        return best;
    }

    /// <summary>The buttons on screen that can be pressed now.</summary>
    public List<Button> Buttons()
    {
        _buttons.Clear();
        foreach (var button in Scene.FindComponents<Button>())
        {
            if (button.Owner.ActiveInHierarchy && button.Enabled && button.Interactable)
            {
                _buttons.Add(button);
            }
        }
        return _buttons;
    }

    public static string CaptionOf(Button button) => Text(button.Owner.FindChild("Text"));

    /// <summary>
    /// The action whose key or button a prompt or hint names in brackets: "[E]  Open the door" names use while E is its
    /// key, "[A]  Open the door" while the gamepad is in use.
    /// </summary>
    public static GameAction? ActionIn(string text)
    {
        int open = text.IndexOf('[');
        int close = text.IndexOf(']');
        if (open < 0 || close <= open + 1)
        {
            return null;
        }
        return InputBindings.TryFindByLabel(text[(open + 1)..close], out var action) ? action : null;
    }

    /// <summary>What the mouse or the stick turns the view by: a person knows their settings.</summary>
    public static float FieldOfView => PlayerSettings.FieldOfView;

    private static bool Shown(SceneObject? o) => o is { ActiveInHierarchy: true };

    private static string Text(SceneObject? o) => o is { ActiveInHierarchy: true } && o.GetComponent<Label>() is { Enabled: true } label ? label.Text : "";
}
