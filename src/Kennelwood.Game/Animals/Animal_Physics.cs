using Kennelwood.Game.Core;
using Kennelwood.Platform.Animation;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Navigation;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;

namespace Kennelwood.Game.Animals;

/// <summary>
/// The caged animal's own behaviour: when asked, it walks to its food or water bowl if it needs to, eats or drinks
/// for a while, reports the meal to the cage's needs, then walks back to its resting place and sits down.
/// </summary>
public sealed class Animal_Physics : Component
{
    /// <summary>Below this hunger or thirst the animal goes to its bowl, once the bowl is filled.</summary>
    public const int NeedThreshold = 90;
    private const float MealSeconds = 5f;

    public AnimFlags? animator;
    public NavAgent? agent;
    public SceneObject? dogParent;
    private bool canCheckFoodPathStatus;
    private bool canCheckWaterPathStatus;
    private bool canCheckRestPathStatus;
    // The meals' timed tasks, started again meal after meal so that feeding allocates nothing.
    private readonly RecurringDelay _eatingDelay;
    private readonly RecurringDelay _drinkingDelay;

    public Animal_Physics()
    {
        _eatingDelay = new RecurringDelay(MealSeconds, FinishEating);
        _drinkingDelay = new RecurringDelay(MealSeconds, FinishDrinking);
    }

    /// <summary>The needs this animal reads and feeds: always those of the first dog cage.</summary>
    private static AnimalStatsHandler? Needs => GameManager.instance?.dogCageHandler?.DogCage_0;

    public void CheckForHunger()
    {
        SetKinematic(false);
        var needs = Needs;
        if (needs is null || needs.hungerValue >= NeedThreshold)
        {
            return;
        }
        StartWalkTo(needs.FoodPosition);
        canCheckFoodPathStatus = true;
    }

    public void CheckForThirst()
    {
        SetKinematic(false);
        var needs = Needs;
        if (needs is null || needs.thirstValue >= NeedThreshold)
        {
            return;
        }
        StartWalkTo(needs.WaterPosition);
        canCheckWaterPathStatus = true;
    }

    protected override void Update()
    {
        // More than one can fire in the same frame: asked for food and then water, it reaches the water spot and
        // both meals start there.
        if (canCheckFoodPathStatus && HasArrived())
        {
            canCheckFoodPathStatus = false;
            animator?.SetBool("CanWalk", false);
            StartEating();
            FaceLike(Needs?.FoodPosition);
        }
        if (canCheckWaterPathStatus && HasArrived())
        {
            canCheckWaterPathStatus = false;
            animator?.SetBool("CanWalk", false);
            StartDrinking();
            FaceLike(Needs?.WaterPosition);
        }
        if (canCheckRestPathStatus && HasArrived())
        {
            canCheckRestPathStatus = false;
            animator?.SetBool("CanWalk", false);
            animator?.SetBool("CanGetUp", false);
            animator?.SetBool("CanSit", true);
            SetKinematic(true);
        }
    }

    private void StartEating()
    {
        animator?.SetBool("CanEat", true);
        EatingDelay();
    }

    private void StartDrinking()
    {
        animator?.SetBool("CanEat", true);
        DrinkingDelay();
    }

    /// <summary>After the meal's 5 seconds: the meal is reported and the animal walks back to rest.</summary>
    private void EatingDelay() => _eatingDelay.Start(this);

    private void DrinkingDelay() => _drinkingDelay.Start(this);

    private void FinishEating()
    {
        Needs?.SetHungerValue(100);
        WalkBackToRest();
    }

    private void FinishDrinking()
    {
        Needs?.SetThirstValue(100);
        WalkBackToRest();
    }

    private void StartWalkTo(SceneObject? spot)
    {
        animator?.SetBool("CanSit", false);
        DebugLog.Error("here");
        animator?.SetBool("CanWalk", true);
        if (spot is not null)
        {
            agent?.SetDestination(spot.Position);
        }
    }

    private void WalkBackToRest()
    {
        animator?.SetBool("CanEat", false);
        animator?.SetBool("CanWalk", true);
        var rest = Needs?.RestPosition;
        if (rest is not null)
        {
            agent?.SetDestination(rest.Position);
        }
        canCheckRestPathStatus = true;
    }

    /// <summary>Only an exact zero counts as arrived; no path at all reads as positive infinity.</summary>
    private bool HasArrived()
    {
        if (agent is null)
        {
            return false;
        }
        float remaining = agent.RemainingDistance;
        return !float.IsPositiveInfinity(remaining) && remaining == 0f;
    }

    private void FaceLike(SceneObject? spot)
    {
        if (dogParent is not null && spot is not null)
        {
            dogParent.Rotation = spot.Rotation;
        }
    }

    private void SetKinematic(bool kinematic)
    {
        var body = dogParent?.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.IsKinematic = kinematic;
        }
    }
}
