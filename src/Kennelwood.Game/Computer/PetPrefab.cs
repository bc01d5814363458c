using Kennelwood.Game.Core;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Computer;

/// <summary>One animal on the adoption list; its adopt button sends for the van and ticks the level's checklist.</summary>
public sealed class PetPrefab : Component
{
    public Label? nameText;
    public Image? healthFill;
    public Label? description;
    public SceneObject? healthIconsParent;

    public void Adopt_Btn()
    {
        var manager = GameManager.instance;
        manager?.InitializePetAdoption();
        manager?.levelData?.UpdateTask();
        Destroy(Owner);
    }

    protected override void OnDestroy() => GameManager.instance?.computersManager?.CheckForAdoptPets(true);
}
