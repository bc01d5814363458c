/*
 * Start reads the destination's position once, sends the agent there and turns on the walking
 * flag; Update then polls the remaining distance until the agent arrives. A destination that moves
 * later is not followed.
 */
using Kennelwood.Platform.Animation;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Navigation;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Animals;

/// <summary>Sends an agent to one chosen spot at start-up and stops it there.</summary>
public sealed class Test : Component
{
    public NavAgent? agent;
    public SceneObject? destination;
    public AnimFlags? animator;
    private bool canCheckPathStatus;

    protected override void Start()
    {
        animator?.SetBool("CanMove", true);
        if (destination is not null)
        {
            agent?.SetDestination(destination.Position);
        }
        canCheckPathStatus = true;
    }

    protected override void Update()
    {
        // The flag is false until Start has run and again after arrival, so the stopping steps
        // below run once.
        if (!canCheckPathStatus || agent is null)
        {
            return;
        }
        float remaining = agent.RemainingDistance;
        if (!float.IsPositiveInfinity(remaining) && remaining == 0f)
        {
            DebugLog.Error("reached");
            animator?.SetBool("CanMove", false);
            agent.Velocity = System.Numerics.Vector3.Zero;
            canCheckPathStatus = false;
        }
    }
}
