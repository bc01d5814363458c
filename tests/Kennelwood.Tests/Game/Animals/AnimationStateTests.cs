/*
 * Checks how AnimationState switches the dog's carried flag and how it ends a level. NewHost
 * builds a small scene with a manager, a completion panel and a dog, and stores the parts the
 * tests need in fields, so it must be called before they are used. Completion is seen through the
 * panel becoming active, some while after the call to Complete.
 */
using Kennelwood.Game.Animals;
using Kennelwood.Game.Core;
using Kennelwood.Game.Levels;
using Kennelwood.Platform.Animation;
using Kennelwood.Platform.Hosting;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Animals;

public sealed class AnimationStateTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private AnimationState _state = null!;
    private AnimFlags _flags = null!;

    private GameManager Penal { get; set; } = null!;

    /// <summary>
    /// Reads the panel and hides it again, so each call tells whether a completion came since the
    /// last one. Without the reset the first would hide the second.
    /// </summary>
    private bool TakeCompletion()
    {
        bool shown = Penal.CompletePenal!.ActiveSelf;
        Penal.CompletePenal.SetActive(false);
        return shown;
    }

    public void Dispose() => _folder.Dispose();

    private HeadlessHost NewHost()
    {
        var host = GameHosts.Create(_folder, scene =>
        {
            Penal = scene.CreateObject("GameManager").AddComponent<GameManager>();
            Penal.CompletePenal = scene.CreateObject("CompletePenal");
            Penal.CompletePenal.SetActive(false);
            var dog = scene.CreateObject("Dog");
            // The flags sit on a child, while AnimationState is given the parent, so it has to
            // look below the dog to find them.
            _flags = dog.AddChild("Model").AddComponent<AnimFlags>();
            _state = scene.CreateObject("Hands").AddComponent<AnimationState>();
            _state.Dog = dog;
        });
        host.Load(GameHosts.Fixture);
        return host;
    }

    [Fact]
    public void Picking_up_and_putting_back_switch_the_carried_flag()
    {
        using var host = NewHost();

        _state.PutBack();
        // GetBool alone could not tell a flag written as false from one never written; the key
        // shows that PutBack did write it.
        Assert.True(_flags.All.ContainsKey("PickedUp"));
        Assert.False(_flags.GetBool("PickedUp"));

        _state.PickUp();
        Assert.True(_flags.GetBool("PickedUp"));
        _state.PutBack();
        Assert.False(_flags.GetBool("PickedUp"));
    }

    [Fact]
    public void The_completion_flag_is_raised_at_once_kept_across_loads_and_down_again_in_a_new_run()
    {
        // CompleteFive is static, so it outlives the scene. The block disposes the first host
        // before a second one starts the new run.
        using (var host = NewHost())
        {
            Assert.False(AnimationState.CompleteFive);
            _state.Complete();
            Assert.True(AnimationState.CompleteFive);
            host.Load(GameHosts.Fixture);
            Assert.True(AnimationState.CompleteFive);
        }

        using var next = NewHost();
        Assert.False(AnimationState.CompleteFive);
    }

    [Fact]
    public void Each_completion_ends_the_level_three_seconds_after_its_own_call()
    {
        using var host = NewHost();

        // The calls fall at 0 and 1 s, so the panel is due at 3 and 4 s. The checks come at 2.9
        // (no), 3.1 (yes), 3.9 (no), 4.1 (yes) and 9.1 s (no), which also rules out a third
        // completion.
        _state.Complete();
        host.Seconds(1);
        _state.Complete();
        host.Seconds(1.9);
        Assert.False(TakeCompletion());
        host.Seconds(0.2);
        Assert.True(TakeCompletion());
        host.Seconds(0.8);
        Assert.False(TakeCompletion());
        host.Seconds(0.2);
        Assert.True(TakeCompletion());
        host.Seconds(5);
        Assert.False(TakeCompletion());
    }
}
