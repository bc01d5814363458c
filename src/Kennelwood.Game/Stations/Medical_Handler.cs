using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Platform.Animation;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Stations;

/// <summary>
/// The hospital table: spray, syringe, vaccine and plaster, in that order. Each button shows its working object and the
/// close-up camera, greys itself, removes the hand-held tool and ticks the checklist; a delayed call ends the step and
/// makes the next tool usable. 4 s after the plaster the level ends.
/// </summary>
public sealed class Medical_Handler : Component
{
    public SceneObject? MedicalSpray;
    public SceneObject? Siranj;
    public SceneObject? SunnyPlastic;
    public SceneObject? Vacine;
    public SceneObject? DummyCamera;
    public SceneObject? PlayerMedicalSpray;
    public SceneObject? PlayerSiranj;
    public SceneObject? PlayerSunnyPlastic;
    public SceneObject? PlayerVacine;
    public SceneObject? MedicalSprayBtn;
    public SceneObject? SiranjBtn;
    public SceneObject? SunnyPlasticBtn;
    public SceneObject? VacineBtn;
    public SceneObject? Cat;

    protected override void Start()
    {
        CareTool.MakeKinematic(PlayerSiranj);
        CareTool.MakeKinematic(PlayerSunnyPlastic);
        CareTool.MakeKinematic(PlayerVacine);
    }

    public void MedicalSprayButton() => Step(MedicalSpray, MedicalSprayBtn, PlayerMedicalSpray, nameof(MedicalSprayOff), 7f);

    public void SiranjButton() => Step(Siranj, SiranjBtn, PlayerSiranj, nameof(SirinjOff), 5f);

    public void VeccineButton() => Step(Vacine, VacineBtn, PlayerVacine, nameof(VeccineOff), 5f);

    public void SunnyPlasticButton() => Step(SunnyPlastic, SunnyPlasticBtn, PlayerSunnyPlastic, nameof(SunnyPlasticOff), 5f);

    public void MedicalSprayOff()
    {
        CareTool.Hide(MedicalSpray);
        CareTool.Hide(MedicalSprayBtn);
        CareTool.Hide(DummyCamera);
        CareTool.MakeUsable(PlayerSiranj);
    }

    public void SirinjOff()
    {
        CareTool.Hide(Siranj);
        CareTool.Hide(SiranjBtn);
        CareTool.Hide(DummyCamera);
        CareTool.MakeUsable(PlayerVacine);
    }

    public void VeccineOff()
    {
        CareTool.Hide(VacineBtn);
        CareTool.Hide(DummyCamera);
        CareTool.Hide(Vacine);
        CareTool.MakeUsable(PlayerSunnyPlastic);
    }

    public void SunnyPlasticOff()
    {
        CareTool.Hide(SunnyPlasticBtn);
        CareTool.Hide(DummyCamera);
        CareTool.Hide(SunnyPlastic);
        Cat?.GetComponent<AnimFlags>()?.SetBool("PickedUp", false);
        Invoke(nameof(Complete), 4f);
    }

    public void Complete() => GameManager.instance?.Complete();

    private void Step(SceneObject? working, SceneObject? button, SceneObject? tool, string end, float seconds)
    {
        CareTool.Show(working);
        CareTool.Grey(button);
        CareTool.Remove(tool);
        CareTool.Show(DummyCamera);
        GameManager.instance?.levelData?.UpdateTask();
        Invoke(end, seconds);
    }
}
