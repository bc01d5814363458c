using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Stations;

/// <summary>What the care stations do to their scene objects: show, hide, grey, remove, make usable.</summary>
internal static class CareTool
{
    public static void Show(SceneObject? obj) => obj?.SetActive(true);

    public static void Hide(SceneObject? obj) => obj?.SetActive(false);

    /// <summary>Leaves the button visible but no longer pressable.</summary>
    public static void Grey(SceneObject? button)
    {
        var widget = button?.GetComponent<Kennelwood.Platform.Ui.Button>();
        if (widget is not null)
        {
            widget.Interactable = false;
        }
    }

    public static void Remove(SceneObject? tool)
    {
        if (tool is not null && !tool.IsDestroyed)
        {
            Component.Destroy(tool);
        }
    }

    public static void SwitchCollider(SceneObject? tool, bool on)
    {
        var collider = tool?.GetComponent<BoxCollider>();
        if (collider is not null)
        {
            collider.Enabled = on;
        }
    }

    public static void SwitchOutline(SceneObject? tool, bool on)
    {
        var outline = tool?.GetComponent<Kennelwood.Platform.Outline.Outline>();
        if (outline is not null)
        {
            outline.Enabled = on;
        }
    }

    /// <summary>Collider and outline on: the tool can be taken up next.</summary>
    public static void MakeUsable(SceneObject? tool)
    {
        SwitchCollider(tool, true);
        SwitchOutline(tool, true);
    }

    public static void MakeKinematic(SceneObject? tool)
    {
        var body = tool?.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.IsKinematic = true;
        }
    }
}
