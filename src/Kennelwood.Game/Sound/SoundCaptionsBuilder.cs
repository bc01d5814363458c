using System.Numerics;
using Kennelwood.Game.Art;
using Kennelwood.Game.Hud;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Sound;

/// <summary>The caption line for sounds, above the prompt and under the panels.</summary>
public static class SoundCaptionsBuilder
{
    public static SoundCaptions Build(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, "SoundCaptions", sortOrder: 12);
        // Laid out as the HUD is, so the caption keeps its place in the stack above the prompt at every scale.
        canvas.GetComponent<Canvas>()!.MinimumLayoutSize = GameplayHud.HudMinimumSize;
        var plate = UiBuilder.Panel(canvas, "CaptionPlate", new UiPlace(UiBuilder.Bottom, new Vector2(0, -300), new Vector2(900, 64)), Palette.Ink.WithAlpha(0.9f), 18f);
        plate.RaycastTarget = false;
        plate.Owner.AddComponent<ScreenZone>();
        NoticeStack.Of(scene).Add(plate.Owner.GetComponent<UiRect>()!, order: 1);
        plate.Owner.GetComponent<UiRect>()!.KeepInside = true;
        var text = UiBuilder.Label(plate.Owner, "CaptionText", "", new UiPlace(UiBuilder.Center, Vector2.Zero, new Vector2(880, 64)), new TextStyle(32f, Palette.Paper, TextAlign.Center));
        text.RaycastTarget = false;
        text.ShrinkToFit = true;
        plate.Owner.SetActive(false);
        var captions = canvas.AddComponent<SoundCaptions>();
        captions.Plate = plate.Owner;
        captions.Message = text;
        return captions;
    }
}
