/*
 * Ties the hospital table's named objects and operations to the step indices that StationSteps
 * works with. Take fills the fields from the built parts; a button operation then calls Press,
 * which reads them back through Objects and schedules the operation named by EndOperation, which
 * calls End. The tool order in CareStations.Hospital must match the indices used here.
 */
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Stations;

/// <summary>
/// The hospital table: spray, syringe, vaccine and plaster, in that order. Each button shows its working object and the
/// close-up camera, greys itself, removes the hand-held tool and ticks the checklist; a delayed call ends the step and
/// makes the next tool usable. 4 s after the plaster the level ends.
/// </summary>
public sealed class Medical_Handler : StationSteps
{
    public SceneObject? MedicalSpray;
    public SceneObject? Siranj;
    public SceneObject? SunnyPlastic;
    public SceneObject? Vacine;
    /// <summary>
    /// Shared by all four steps: Press shows it and End hides it again.
    /// </summary>
    public SceneObject? DummyCamera;
    /// <summary>
    /// Press destroys the hand-held tool of its step, so this no longer holds a live object
    /// afterwards.
    /// </summary>
    public SceneObject? PlayerMedicalSpray;
    public SceneObject? PlayerSiranj;
    public SceneObject? PlayerSunnyPlastic;
    public SceneObject? PlayerVacine;
    public SceneObject? MedicalSprayBtn;
    public SceneObject? SiranjBtn;
    public SceneObject? SunnyPlasticBtn;
    public SceneObject? VacineBtn;
    public SceneObject? Cat;

    public void MedicalSprayButton() => Press(0);

    public void SiranjButton() => Press(1);

    public void VeccineButton() => Press(2);

    public void SunnyPlasticButton() => Press(3);

    public void MedicalSprayOff() => End(0);

    public void SirinjOff() => End(1);

    public void VeccineOff() => End(2);

    /// <summary>
    /// With no next tool to make usable, End clears the cat's "PickedUp" flag and schedules
    /// Complete 4 s later.
    /// </summary>
    public void SunnyPlasticOff() => End(3);

    protected override StationDefinition OwnDefinition => CareStations.Hospital;

    public override Action ButtonOperation(int step) => step switch
    {
        0 => MedicalSprayButton,
        1 => SiranjButton,
        2 => VeccineButton,
        3 => SunnyPlasticButton,
        _ => throw new ArgumentOutOfRangeException(nameof(step), step, "the treatment has four steps"),
    };

    /// <summary>
    /// Later hands this name to Invoke, so it must match a method here; nameof keeps it right
    /// through a rename.
    /// </summary>
    protected override string EndOperation(int step) => step switch
    {
        0 => nameof(MedicalSprayOff),
        1 => nameof(SirinjOff),
        2 => nameof(VeccineOff),
        3 => nameof(SunnyPlasticOff),
        _ => throw new ArgumentOutOfRangeException(nameof(step), step, "the treatment has four steps"),
    };

    protected override StepObjects Objects(int step) => step switch
    {
        0 => new(MedicalSpray, DummyCamera, MedicalSprayBtn, PlayerMedicalSpray),
        1 => new(Siranj, DummyCamera, SiranjBtn, PlayerSiranj),
        2 => new(Vacine, DummyCamera, VacineBtn, PlayerVacine),
        3 => new(SunnyPlastic, DummyCamera, SunnyPlasticBtn, PlayerSunnyPlastic),
        _ => throw new ArgumentOutOfRangeException(nameof(step), step, "the treatment has four steps"),
    };

    protected override SceneObject? HeldAnimal => Cat;

    protected override void Take(StationParts parts)
    {
        // Props, tools and buttons share one order in this station's definition, so index 2 is the
        // vaccine in each array.
        DummyCamera = parts.Cameras[0];
        (MedicalSpray, Siranj, Vacine, SunnyPlastic) = (parts.Working[0], parts.Working[1], parts.Working[2], parts.Working[3]);
        (PlayerMedicalSpray, PlayerSiranj, PlayerVacine, PlayerSunnyPlastic) = (parts.Tools[0], parts.Tools[1], parts.Tools[2], parts.Tools[3]);
        (MedicalSprayBtn, SiranjBtn, VacineBtn, SunnyPlasticBtn) = (parts.Buttons[0], parts.Buttons[1], parts.Buttons[2], parts.Buttons[3]);
        Cat = parts.Animal.Root;
    }
}
