using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Stations;

/// <summary>The cat's bath: all five steps, and the level ends 3 s after the dryer.</summary>
public sealed class WashCatHandler : WashingStation
{
    public SceneObject? NozzleButton2;

    protected override SceneObject? RinseButton => NozzleButton2;

    protected override string AfterSponge => nameof(SpangeOff);

    // The cat's shampoo and rinse buttons stay pressable: pressing again repeats the step.
    protected override bool GreysShampooButton => false;

    protected override bool GreysRinseButton => false;

    protected override void AfterRinse() => CareTool.SwitchOutline(PlayerHandDrayer, true);

    protected override void AfterRinseButtonHidden()
    {
    }

    protected override void AfterDryer() => Invoke(nameof(Complete), 3f);
}
