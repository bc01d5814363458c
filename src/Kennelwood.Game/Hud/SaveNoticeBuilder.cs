/*
 * Builds a hidden warning panel and hands it to a SaveProblemNotice, which then fills, shows and
 * hides it as PrefStore.SaveProblem changes.
 */
using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Hud;

/// <summary>Adds the "progress is not being saved" line to a scene, on a canvas of its own above everything else.</summary>
public static class SaveNoticeBuilder
{
    public static void Build(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, "SaveNoticeScreen", sortOrder: 200);
        canvas.GetComponent<Canvas>()!.MinimumLayoutSize = GameplayHud.HudMinimumSize;
        var panel = UiBuilder.Panel(canvas, "SaveNotice", new UiPlace(UiBuilder.Bottom, new Vector2(0, -12), new Vector2(880, 46)), Palette.PanelDark, 14f);
        // At sort order 200 the panel lies over other screens, so it must not take clicks meant
        // for them.
        panel.RaycastTarget = false;
        panel.Owner.AddComponent<ScreenZone>();
        NoticeStack.Of(scene).Add(panel.Owner.GetComponent<UiRect>()!, order: 0);
        var text = UiBuilder.Label(panel.Owner, "SaveNoticeText", "", new UiPlace(UiBuilder.Center, Vector2.Zero, new Vector2(860, 46)), new TextStyle(26f, Palette.Highlight));
        // The store's reason varies in length, but the label stays 860 wide.
        text.ShrinkToFit = true;
        // Sits on the canvas, because hiding the panel must not deactivate the object whose Update
        // shows it again.
        var notice = canvas.AddComponent<SaveProblemNotice>();
        notice.noticePanel = panel.Owner;
        notice.noticeText = text;
        panel.Owner.SetActive(false);
    }
}
