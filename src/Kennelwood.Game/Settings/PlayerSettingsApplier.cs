using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Settings;

/// <summary>Keeps the player's look and carry settings (sensitivities, inverts, field of view, hold to carry) in step with the settings panel.</summary>
public sealed class PlayerSettingsApplier : Component
{
    private const float BaseSensitivity = 0.12f;

    /// <summary>Degrees per second with the right stick pushed all the way, at a stick sensitivity of 1.</summary>
    private const float BaseStickSpeed = 150f;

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
        Player.LookSensitivity = BaseSensitivity * PlayerSettings.MouseSensitivity;
        Player.InvertLook = PlayerSettings.InvertLook;
        Player.StickLookSpeed = BaseStickSpeed * PlayerSettings.StickSensitivity;
        Player.InvertStickLook = PlayerSettings.InvertStickLook;
        Player.HoldToCarry = PlayerSettings.HoldToCarry;
        if (Player.Eye?.GetComponent<Camera>() is { } camera)
        {
            camera.FieldOfView = PlayerSettings.FieldOfView;
        }
    }
}
