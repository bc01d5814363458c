using Kennelwood.Game.Kennels;
using Kennelwood.Platform.Navigation;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Shelter;

/// <summary>What the shelter builder made, for the scene builder to wire: doors by name, cages, stations and spots.</summary>
public sealed class ShelterLayout
{
    public required SceneObject Root { get; init; }
    public required Dictionary<string, Door> Doors { get; init; }
    public required CageSite[] DogCages { get; init; }
    public required CageSite[] CatCages { get; init; }
    public required SceneObject OfficeComputer { get; init; }
    public required SceneObject Cupboard { get; init; }
    public required SceneObject MainGate { get; init; }

    /// <summary>Where a player waits for the van: the gate's east pillar, beside the drive rather than in it.</summary>
    public required SceneObject VanWaitingPlace { get; init; }

    /// <summary>Where a player waits for the van to stop: beside the drop-off, well clear of the van's way.</summary>
    public required SceneObject DropOffWaitingPlace { get; init; }
    public required SceneObject DropPetPosition { get; init; }
    /// <summary>Each care station's spot, where its animal stands, by the id of its room on the plan.</summary>
    public required IReadOnlyDictionary<string, SceneObject> StationSpots { get; init; }
    public required NavGrid NavGrid { get; init; }

    /// <summary>The insides of the buildings, lit by lamps.</summary>
    public IReadOnlyList<IndoorArea> Indoors { get; init; } = Array.Empty<IndoorArea>();
    /// <summary>The plan the shelter was laid out from: where the care stations and their named places are.</summary>
    public required ShelterPlan Plan { get; init; }
}
