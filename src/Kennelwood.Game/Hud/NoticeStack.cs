using System.Numerics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Hud;

/// <summary>
/// The scene's one stack of notices and captions at the foot of the screen: the plates that show are placed one above
/// the other from <see cref="Base"/> upward, in the order they were added, so two never cover each other. The plates
/// sit on canvases laid out alike (the HUD's layout), each at the bottom centre. Where the stack would reach past
/// <see cref="Ceiling"/> (a short window, everything showing at once), its plates draw smaller together, down to
/// three quarters; past that the uppermost wait, unseen, until there is room for them again.
/// </summary>
public sealed class NoticeStack : Component
{
    private const float SmallestShare = 0.75f;

    private readonly List<(UiRect Plate, int Order)> _plates = new();
    private readonly List<UiGraphic> _graphics = new();
    private readonly List<UiGraphic> _waiting = new();

    /// <summary>Where the lowest plate's foot sits, in layout units above the canvas's foot (above the prompt in play).</summary>
    public float Base { get; set; } = 24f;

    public float Gap { get; set; } = 10f;

    /// <summary>How near the top of the screen the stack may reach, in layout units (the checklist's and hint's room in play).</summary>
    public float Ceiling { get; set; }

    /// <summary>How tall the stack may grow at most, in layout units (the menu's band under its column).</summary>
    public float MaxHeight { get; set; } = float.PositiveInfinity;

    /// <summary>Where the stack ends, in layout units above the canvas's foot: the waypoint keeps above it.</summary>
    public float Top { get; private set; }

    public static NoticeStack Of(Scene scene)
    {
        if (scene.Services.Get<NoticeStack>() is { } stack)
        {
            return stack;
        }
        var made = scene.CreateObject("NoticeStack").AddComponent<NoticeStack>();
        scene.Services.Add(made);
        return made;
    }

    /// <summary>Adds a plate; lower orders sit lower in the stack.</summary>
    public void Add(UiRect plate, int order)
    {
        int at = _plates.Count;
        while (at > 0 && _plates[at - 1].Order > order)
        {
            at--;
        }
        _plates.Insert(at, (plate, order));
        Arrange();
    }

    protected override void LateUpdate() => Arrange();

    private void Arrange()
    {
        // What waited for room last frame is shown again, then measured with the rest.
        foreach (var graphic in _waiting)
        {
            graphic.Enabled = true;
        }
        _waiting.Clear();
        float needed = 0f;
        int shown = 0;
        UiRect? first = null;
        foreach (var (plate, _) in _plates)
        {
            if (Shows(plate))
            {
                needed += plate.Size.Y + (first is null ? 0f : Gap);
                first ??= plate;
                shown++;
            }
        }
        float room = float.PositiveInfinity;
        if (first?.Owner.Parent is { } canvas)
        {
            float height = UiLayout.RectOf(canvas).Height / MathF.Max(0.01f, UiLayout.ScaleOf(canvas));
            room = MathF.Min(height - Ceiling - Base, MaxHeight);
        }
        float share = needed > 0f ? Math.Clamp(room / needed, SmallestShare, 1f) : 1f;
        float y = Base;
        Top = Base;
        foreach (var (plate, _) in _plates)
        {
            if (!Shows(plate))
            {
                continue;
            }
            float height = plate.Size.Y * share;
            // The lowest plate always shows: a station's step button is never the one that waits.
            bool fits = y == Base || y - Base + height <= room + 0.5f;
            if (!fits)
            {
                Wait(plate);
                continue;
            }
            plate.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -y), plate.Size);
            plate.Owner.LocalScale = new Vector3(share, share, 1f);
            Top = y + height;
            y = Top + Gap * share;
        }
    }

    /// <summary>A plate shows while it is active and draws something: its own picture, or a row of buttons with one up.</summary>
    private static bool Shows(UiRect plate)
    {
        var owner = plate.Owner;
        if (!owner.ActiveInHierarchy)
        {
            return false;
        }
        if (owner.GetComponent<UiGraphic>() is { Enabled: true })
        {
            return true;
        }
        var children = owner.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Hides a plate that has no room, without touching what its owner switches (its object's active flag).</summary>
    private void Wait(UiRect plate)
    {
        _graphics.Clear();
        plate.Owner.GetComponentsInChildren(_graphics, includeInactive: false);
        foreach (var graphic in _graphics)
        {
            if (graphic.Enabled)
            {
                graphic.Enabled = false;
                _waiting.Add(graphic);
            }
        }
    }
}
