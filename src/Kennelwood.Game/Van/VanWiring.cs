using Kennelwood.Game.Animals;
using Kennelwood.Game.Core;
using Kennelwood.Game.Guide;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Shelter;
using Kennelwood.Game.Sound;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Physics;

namespace Kennelwood.Game.Van;

/// <summary>
/// The van's drive: its highlight and stop at the main gate, the player letting it in, the stop at the drop-off
/// while the animal is taken off, and leaving again.
/// </summary>
public static class VanWiring
{
    public static VanHighlight Wire(VanBuilder.Van van, ShelterLayout layout, GameManager gm, TutorialPathWays guidance,
        ShelterAnimal? delivered, Action claimSlot, CharacterMotor player, ChecklistProgress? progress = null)
    {
        var highlight = van.Root.AddComponent<VanHighlight>();
        highlight.tutorialPathWays = guidance;
        highlight.playable = van.Timeline;

        var delivery = van.Root.AddComponent<VanDelivery>();
        van.Timeline.AddSignal(VanBuilder.ShowHighlightAt, "ShowVanHighlight", highlight.ShowVanHighlight);
        van.Timeline.AddSignal(VanBuilder.AtMainGateAt, "PauseVanOnMainGate", () =>
        {
            delivery.ReachedGate();
            highlight.PauseVanOnMainGate();
        });
        van.Timeline.AddSignal(VanBuilder.AtDropOffAt, "AtDropOff", () =>
        {
            delivery.ReachedDropOff();
            van.Timeline.Pause();
        });
        van.Timeline.AddSignal(VanBuilder.GoneAt, "DisableVanObject", highlight.DisableVanObject);

        var use = van.Root.AddComponent<Interactable>();
        // The gateway between the pillars stands open (no gate is hung there): the player waves the van in.
        use.Prompt = "Wave the van in";
        use.CanInteract = () => delivery.GateCanOpen;
        use.OnInteract.Add(() =>
        {
            delivery.LetThrough();
            highlight.ContinueVanAnimation();
            progress?.Done(TaskTick.LetTheVanIn);
        });

        if (delivered is not null)
        {
            delivered.Root.SetParent(van.Cargo, keepWorldPose: false);
            OnceOnPickUp.Add(delivered.Carry, () =>
            {
                gm.PetIsCollected();
                guidance.DisbaleVanPathway();
                claimSlot();
                van.Timeline.Resume();
            });
            var ready = delivered.Carry.CanPickUp;
            delivered.Carry.CanPickUp = () => delivery.AtDropOff && (ready?.Invoke() ?? true);
        }

        // The van drives through the gate posts; its own sounds go out through the "Driving" group.
        var posts = layout.MainGate.GetComponentsInChildren<BoxCollider>();
        var ignore = van.Root.AddComponent<IgnoreTransportVanCollision>();
        ignore.VanCollider = van.Collider;
        ignore.WallCollider_0 = posts.Count > 0 ? posts[0] : null;
        ignore.WallCollider_1 = posts.Count > 1 ? posts[1] : null;
        ignore.WallCollider_2 = layout.Root.FindDescendant("FenceSouthWestBlocker")?.GetComponent<BoxCollider>();
        var clearance = van.Root.AddComponent<VanClearance>();
        clearance.Body = van.Collider;
        clearance.Drive = van.Timeline;
        clearance.Player = player;
        var horn = GameMixer.AsEffect(van.Root.AddComponent<AudioSource>());
        horn.Clip = Kennelwood.Game.Art.GameplaySounds.VanHorn;
        horn.Spatial = true;
        horn.MaxDistance = 60f;
        clearance.Horn = horn;
        var mixer = van.Root.AddComponent<DrivingAudioMixer>();
        mixer.Mixer = new AudioMixer("Vehicles", DrivingAudioMixer.GroupName);
        return highlight;
    }
}
