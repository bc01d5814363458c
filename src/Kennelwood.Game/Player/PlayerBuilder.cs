/*
 * Assembles the player in the scene: a root object with the motor, controller and settings
 * applier, and a child eye with the camera. The HUD has to exist first, because the controller is
 * handed its labels, buttons and plate here.
 */
using System.Numerics;
using Kennelwood.Game.Hud;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Settings;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Player;

/// <summary>The first-person player: body, eye camera and the kit, with the player's settings applied.</summary>
public static class PlayerBuilder
{
    public static FirstPersonController Build(Scene scene, ShelterPlan plan, LevelDefinition? level, GameplayHud.Hud hud)
    {
        var root = scene.CreateObject("Player");
        // Without a level the player starts inside the gate, at yaw 0.
        root.LocalPosition = plan.StartAt(level?.Start ?? LevelStart.InsideTheGate);
        root.LocalRotation = Props.Yaw(level?.StartYaw ?? 0f);
        var motor = root.AddComponent<CharacterMotor>();
        motor.Radius = 0.3f;
        motor.Height = 1.8f;
        var eye = root.AddChild("Eye");
        // Relative to the root, so the eye moves and turns with the body; 1.62 keeps it under the
        // motor's height of 1.8.
        eye.LocalPosition = new Vector3(0f, 1.62f, 0f);
        eye.AddComponent<Camera>().FieldOfView = 72f;
        var player = root.AddComponent<FirstPersonController>();
        player.Eye = eye;
        player.PromptLabel = hud.Prompt;
        player.InteractButton = hud.InteractionButton;
        player.InventoryLabel = hud.Inventory;
        player.PromptPlate = hud.PromptPlate;
        player.StowButton = hud.StowButton;
        root.AddComponent<PlayerSettingsApplier>().Player = player;
        return player;
    }
}
