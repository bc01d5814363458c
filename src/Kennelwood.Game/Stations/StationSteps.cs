using Kennelwood.Game.Animals;
using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Platform.Animation;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Stations;

/// <summary>
/// The step engine of every care station. Pressing a step's button shows its working prop and close-up camera, greys
/// the button (unless the tool says not), removes the hand-held tool and ticks the checklist; a delayed call, named
/// after the face's end operation, ends the step: it hides the prop, the camera and the button and makes the next
/// tool usable (its collider and outline on). What the last step leads to, the timings and the quirks of each tool
/// are the station's <see cref="StationDefinition"/>; the face maps its own fields onto the steps.
/// </summary>
public abstract class StationSteps : Component
{
    private StationDefinition? _definition;

    /// <summary>The station's data: what the builder gave it, or the face's own.</summary>
    protected StationDefinition Definition => _definition ??= OwnDefinition;

    /// <summary>The definition a face runs when the builder gave it none.</summary>
    protected abstract StationDefinition OwnDefinition { get; }

    /// <summary>The step's objects, as the face's fields hold them.</summary>
    protected abstract StepObjects Objects(int step);

    /// <summary>The face's end operation of the step, the name its delayed call goes by.</summary>
    protected abstract string EndOperation(int step);

    /// <summary>The face's operation the step's button is bound to.</summary>
    public abstract Action ButtonOperation(int step);

    /// <summary>Takes the built objects into the face's fields.</summary>
    protected abstract void Take(StationParts parts);

    /// <summary>The foam shown while a foaming step works.</summary>
    protected virtual SceneObject? Foam => null;

    /// <summary>The twinkle played when a sparkling step ends.</summary>
    protected virtual ParticleEmitter? Sparkle => null;

    /// <summary>The animal that shakes itself when a shaking step ends.</summary>
    protected virtual AnimalPoser? Shaker => null;

    /// <summary>The animal held still ("PickedUp") until the last step, let go when it ends.</summary>
    protected virtual SceneObject? HeldAnimal => null;

    /// <summary>The outline a step that leads on switches on, and the trail it shows.</summary>
    protected virtual SceneObject? LedOnTo => null;

    protected virtual SceneObject? Trail => null;

    /// <summary>Each working prop of the station's steps once, with its object in the scene (for its sound).</summary>
    public List<(SceneObject Working, WorkingProp Prop)> WorkingProps()
    {
        var props = new List<(SceneObject, WorkingProp)>();
        for (int i = 0; i < Definition.Tools.Length; i++)
        {
            var working = Objects(i).Working;
            if (working is null || props.Exists(p => p.Item1 == working))
            {
                continue;
            }
            var prop = Array.Find(Definition.WorkingProps, w => w.Name == Definition.Tools[i].Working);
            if (prop is not null)
            {
                props.Add((working, prop));
            }
        }
        return props;
    }

    internal void Use(StationDefinition definition, StationParts parts)
    {
        _definition = definition;
        Take(parts);
    }

    protected override void Start()
    {
        // The first tool lies loose on the shelf; the others have bodies that must not fall before their turn.
        for (int i = 0; i < Definition.Tools.Length; i++)
        {
            CareTool.MakeKinematic(Objects(i).Tool);
        }
    }

    protected void Press(int step)
    {
        var tool = Definition.Tools[step];
        var objects = Objects(step);
        CareTool.Show(objects.Working);
        CareTool.Show(objects.Camera);
        if (tool.Greys)
        {
            CareTool.Grey(objects.Button);
        }
        CareTool.Remove(objects.Tool);
        if (tool.Foams)
        {
            CareTool.Show(Foam);
        }
        if (tool.HidesButtonAtOnce)
        {
            CareTool.Hide(objects.Button);
        }
        GameManager.instance?.levelData?.UpdateTask();
        if (tool.Ending == StepEnding.LevelEndsInstead)
        {
            Later(nameof(Complete), Complete, tool.Seconds);
        }
        else
        {
            Later(EndOperation(step), () => End(step), tool.Seconds);
        }
    }

    protected void End(int step)
    {
        var tool = Definition.Tools[step];
        var objects = Objects(step);
        CareTool.Hide(objects.Working);
        if (tool.Shakes)
        {
            Shaker?.Shake();
        }
        if (tool.Sparkles)
        {
            Sparkle?.Play();
        }
        CareTool.Hide(objects.Camera);
        // A step that ends the level leaves the next tool as it is.
        if (step + 1 < Definition.Tools.Length && tool.Ending is StepEnding.NextTool or StepEnding.LevelEndsInstead)
        {
            MakeUsable(step + 1);
        }
        if (!tool.HidesButtonAtOnce)
        {
            CareTool.Hide(objects.Button);
        }
        if (tool.Foams)
        {
            CareTool.Hide(Foam);
        }
        switch (tool.Ending)
        {
            case StepEnding.LevelEndsAtOnce:
                Complete();
                break;
            case StepEnding.LevelEndsAfterDelay:
                HeldAnimal?.GetComponent<AnimFlags>()?.SetBool("PickedUp", false);
                Later(nameof(Complete), Complete, Definition.EndDelay);
                break;
            case StepEnding.AnimalLeadsOn:
                CareTool.SwitchOutline(LedOnTo, true);
                Trail?.SetActive(true);
                break;
        }
    }

    public void Complete() => GameManager.instance?.Complete();

    /// <summary>Calls the step's end later, in game time, by the name of the face's operation.</summary>
    protected virtual void Later(string operation, Action call, float seconds) => Invoke(operation, seconds);

    private void MakeUsable(int step)
    {
        var next = Objects(step).Tool;
        if (Definition.Tools[step].AlwaysAimable)
        {
            // Aimed at all along: it is taken once it glows.
            CareTool.SwitchOutline(next, true);
            return;
        }
        next?.SetActive(true);
        CareTool.MakeUsable(next);
    }
}
