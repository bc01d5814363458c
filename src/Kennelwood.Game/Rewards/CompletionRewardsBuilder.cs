using System.Numerics;
using Kennelwood.Game.Animals;
using Kennelwood.Game.Art;
using Kennelwood.Game.Hud;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Ui;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Rewards;

/// <summary>The level's rewards: its timer and rater, and the lines under the completion panel's stars that say what earned them.</summary>
public static class CompletionRewardsBuilder
{
    /// <summary>
    /// The completion panel's box grows by this much to make room for the lines, and for the waypoint's arrow between
    /// the payout line and the Next button it marks.
    /// </summary>
    public const float ExtraHeight = 330f;

    public static LevelRewards Build(Scene scene, GameplayPanels.Panels panels, FirstPersonController player, LevelDefinition? level, int levelIndex, AnimalStatsHandler? kennelNeeds)
    {
        var rewards = scene.CreateObject("LevelRewards").AddComponent<LevelRewards>();
        rewards.levelIndex = levelIndex;
        rewards.needs = level is { Station: null } ? kennelNeeds : null;
        rewards.givesBath = level?.Station == LevelStation.Bath;
        rewards.givesTreatment = level?.Station == LevelStation.Hospital;

        var box = panels.Complete.FindChild("Box")!;
        var rect = box.GetComponent<UiRect>()!;
        rect.Size += new Vector2(0, ExtraHeight);
        for (int i = 0; i < 3; i++)
        {
            if (box.FindChild("Star" + i)?.GetComponent<Image>() is { } star)
            {
                rewards.Stars.Add(star);
            }
            var line = UiBuilder.Label(box, "StarReason" + i, "", new UiPlace(UiBuilder.Top, new Vector2(0, 390 + i * 48), new Vector2(900, 46)), new TextStyle(32f, Palette.Ink));
            line.ShrinkToFit = true;
            rewards.ReasonLines.Add(line);
        }
        var postcard = PostcardBuilder.Build(scene, LevelCatalog.Levels.Length);
        // The postcard shows the view alone: the panel, the HUD and the guide's marker step aside until it closes.
        UiBuilder.Button(box, "CompleteShare_Btn", "Share", new UiPlace(UiBuilder.Bottom, new Vector2(380, -160), new Vector2(180, 100)), () =>
        {
            panels.Complete.SetActive(false);
            Kennelwood.Game.Core.GameManager.instance?.mainGameplayScreen?.SetActive(false);
            scene.Find(GameplayHud.GuideMarkerName)?.SetActive(false);
            postcard.Share_Btn();
        }, new ButtonStyle(Color: Palette.Accent, FontSize: 36f));
        postcard.OnClosed.Add(() =>
        {
            Kennelwood.Game.Core.GameManager.instance?.mainGameplayScreen?.SetActive(true);
            scene.Find(GameplayHud.GuideMarkerName)?.SetActive(true);
            panels.Complete.SetActive(true);
        });
        // While the postcard stands in for the panel, the player stays still and the cursor free.
        player.ModalScreens.Add(postcard.Card!);
        rewards.PayoutLine = UiBuilder.Label(box, "Payout", "", new UiPlace(UiBuilder.Top, new Vector2(0, 540), new Vector2(900, 56)), new TextStyle(38f, Palette.Accent, Bold: true));
        return rewards;
    }
}
