using System.Numerics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Ui;

/// <summary>Stacks the active children of a list node from the top, one below the other, every frame.</summary>
public sealed class VerticalLayout : Component
{
    public float Spacing { get; set; } = 12f;

    public float Padding { get; set; }

    // Laid out as soon as the list shows, so it is right in the very frame it appears.
    protected override void OnEnable() => Arrange();

    protected override void LateUpdate() => Arrange();

    private void Arrange()
    {
        float y = Padding;
        var children = Owner.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var rect = child.GetComponent<UiRect>();
            if (!child.ActiveSelf || child.DestroyRequested || rect is null)
            {
                continue;
            }
            rect.AnchorMin = new Vector2(0f, 0f);
            rect.AnchorMax = new Vector2(1f, 0f);
            rect.Pivot = new Vector2(0.5f, 0f);
            rect.Position = new Vector2(0f, y);
            rect.Size = new Vector2(-2f * Padding, rect.Size.Y);
            y += rect.Size.Y * child.LocalScale.Y + Spacing;
        }
    }
}
