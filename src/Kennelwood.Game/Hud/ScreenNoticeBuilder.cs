using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Hud;

/// <summary>The notice line of a scene, over everything else, for what could not be done.</summary>
public static class ScreenNoticeBuilder
{
    public static ScreenNotice Build(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, "ScreenNotice", sortOrder: 95);
        // In the notices' stack, laid out as the HUD is so the stack's plates line up.
        canvas.GetComponent<Canvas>()!.MinimumLayoutSize = GameplayHud.HudMinimumSize;
        var plate = UiBuilder.Panel(canvas, "NoticePlate", new UiPlace(UiBuilder.Bottom, new Vector2(0, -60), new Vector2(1500, 84)), Palette.PanelDark.WithAlpha(0.92f), 24f);
        plate.Owner.GetComponent<UiRect>()!.KeepInside = true;
        plate.RaycastTarget = false;
        plate.Owner.AddComponent<ScreenZone>();
        NoticeStack.Of(scene).Add(plate.Owner.GetComponent<UiRect>()!, order: 2);
        var message = UiBuilder.Label(plate.Owner, "NoticeText", "", new UiPlace(UiBuilder.Center, Vector2.Zero, new Vector2(1460, 84)), new TextStyle(30f, Palette.Paper));
        message.RaycastTarget = false;
        message.ShrinkToFit = true;
        plate.Owner.SetActive(false);
        var notice = canvas.AddComponent<ScreenNotice>();
        notice.Plate = plate.Owner;
        notice.Message = message;
        return notice;
    }
}
