using Kennelwood.Game.Animals;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Game.Stations;

/// <summary>
/// The face of a care station given only as data: its steps are its definition's tools, in order, and each button
/// runs its step. Its steps end on timed tasks, since it has no operation of its own to name for each.
/// </summary>
public sealed class ToolStation : StationSteps
{
    private StepObjects[] _steps = Array.Empty<StepObjects>();
    private SceneObject? _foam;
    private ParticleEmitter? _sparkle;
    private ShelterAnimal? _animal;

    protected override StationDefinition OwnDefinition =>
        throw new InvalidOperationException("A tool station runs the definition the station builder gives it, and was given none.");

    public override Action ButtonOperation(int step) => () => Press(step);

    protected override string EndOperation(int step) => Definition.Tools[step].Hand + "Off";

    protected override StepObjects Objects(int step) => _steps[step];

    protected override SceneObject? Foam => _foam;

    protected override ParticleEmitter? Sparkle => _sparkle;

    protected override AnimalPoser? Shaker => Definition.AnimalShakes ? _animal?.Poser : null;

    protected override SceneObject? HeldAnimal => Definition.HoldsAnimal ? _animal?.Root : null;

    protected override SceneObject? LedOnTo => Definition.OutlinesAnimal ? _animal?.Root : null;

    protected override void Take(StationParts parts)
    {
        var tools = Definition.Tools;
        _steps = new StepObjects[tools.Length];
        for (int i = 0; i < tools.Length; i++)
        {
            var working = StationDefinition.IndexOf(Definition.WorkingProps, w => w.Name, tools[i].Working, "working prop");
            var camera = StationDefinition.IndexOf(Definition.Cameras, c => c.Name, tools[i].Camera, "camera");
            _steps[i] = new StepObjects(parts.Working[working], parts.Cameras[camera], parts.Buttons[i], parts.Tools[i]);
        }
        _foam = parts.Foam;
        _sparkle = parts.Sparkle;
        _animal = parts.Animal;
    }

    protected override void Later(string operation, Action call, float seconds) => StartTask(After(seconds, call));

    private static IEnumerator<Wait> After(float seconds, Action call)
    {
        yield return Wait.Seconds(seconds);
        call();
    }
}
