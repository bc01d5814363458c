using Kennelwood.Game.Animals;
using Kennelwood.Platform.Animation;
using Kennelwood.Platform.Hosting;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Animals;

public sealed class AnimationStateTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private AnimationState _state = null!;
    private AnimFlags _flags = null!;

    public void Dispose() => _folder.Dispose();

    private HeadlessHost NewHost()
    {
        var host = new HeadlessHost(_folder.Path, r => r.Register("Carry", scene =>
        {
            var dog = scene.CreateObject("Dog");
            _flags = dog.AddChild("Model").AddComponent<AnimFlags>();
            _state = scene.CreateObject("Hands").AddComponent<AnimationState>();
            _state.Dog = dog;
        }));
        host.Load("Carry");
        return host;
    }

    [Fact]
    public void Picking_up_and_putting_back_switch_the_carried_flag()
    {
        using var host = NewHost();

        _state.PutBack();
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
        using (var host = NewHost())
        {
            Assert.False(AnimationState.CompleteFive);
            _state.Complete();
            Assert.True(AnimationState.CompleteFive);
            host.Load("Carry");
            Assert.True(AnimationState.CompleteFive);
        }

        using var next = NewHost();
        Assert.False(AnimationState.CompleteFive);
    }
}
