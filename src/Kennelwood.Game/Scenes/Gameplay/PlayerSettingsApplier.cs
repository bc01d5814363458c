/*
 * Copies the stored look settings onto a first-person controller when enabled and again on each
 * settings change, and stops listening when disabled.
 */
using Kennelwood.Game.Menus;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Scenes.Gameplay;

/// <summary>Keeps the player's look settings (sensitivity, invert) in step with the settings panel.</summary>
public sealed class PlayerSettingsApplier : Component
{
    private const float BaseSensitivity = 0.12f;

    public FirstPersonController? Player;

    protected override void OnEnable()
    {
        PlayerSettings.EnsureLoadedBesideSaves();
        PlayerSettings.Changed += Apply;
        Apply();
    }

    protected override void OnDisable() => PlayerSettings.Changed -= Apply;

    private void Apply()
    {
        if (Player is null)
        {
            return;
        }
        // Scales afresh from the base, so repeated calls never compound: a setting of 2 gives 0.24
        // each time.
        Player.LookSensitivity = BaseSensitivity * PlayerSettings.MouseSensitivity;
        Player.InvertLook = PlayerSettings.InvertLook;
    }
}
