using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Van;

/// <summary>
/// Where the delivery stands: the van waiting at the main gate, let in, stopped at the drop-off. The van's timeline
/// signals move it on; the gate's interaction and the animal on the tailboard ask it.
/// </summary>
public sealed class VanDelivery : Component
{
    public bool AtGate { get; private set; }

    public bool LetIn { get; private set; }

    public bool AtDropOff { get; private set; }

    /// <summary>The gate can be opened while the van waits there and has not been let in.</summary>
    public bool GateCanOpen => AtGate && !LetIn;

    public void ReachedGate() => AtGate = true;

    public void LetThrough() => LetIn = true;

    public void ReachedDropOff() => AtDropOff = true;
}
