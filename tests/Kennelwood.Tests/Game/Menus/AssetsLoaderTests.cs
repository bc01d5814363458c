/*
 * Checks that the loader places a resource registered under its path and reports a path that is
 * not registered. Start registers one template and two scenes, then loads the scene holding the
 * loader, so placing has already been tried when it returns.
 */
using Kennelwood.Game.Menus;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Tests.Game.Menus;

public sealed class AssetsLoaderTests : MenuTestBase
{
    private HeadlessHost Start(string envPath) => new HeadlessHost(Folder.Path, r =>
    {
        r.RegisterResource("Env/Kennel", new Template("Kennel", scene =>
        {
            var kennel = scene.CreateObject("Kennel");
            // Keeps the placed object alive when the scene that made it is replaced.
            kennel.AddComponent<DontDestroy>();
            return kennel;
        }));
        r.Register("First", scene => scene.CreateObject("Loader").AddComponent<AssetsLoader>().EnvPath = envPath);
        r.Register("Second", scene => scene.CreateObject("Nothing"));
    }).Load("First");

    [Fact]
    public void A_packaged_resource_is_placed_once_and_its_object_outlives_the_scene()
    {
        using var host = Start("Env/Kennel");
        Assert.Single(host.Scene.Roots, r => r.Name == "Kennel");

        // Permits the switch once the second scene is ready; the frames after it let the change
        // complete.
        host.Engine.LoadSceneAsync("Second")!.AllowSceneActivation = true;
        host.Frames(3);

        Assert.Equal("Second", host.Scene.Name);
        // Single proves two things: the object survived and no second copy was made.
        Assert.Single(host.Scene.Roots, r => r.Name == "Kennel");
        Assert.Null(host.Scene.Find("Loader"));
    }

    [Fact]
    public void A_path_the_game_does_not_package_is_reported_and_places_nothing()
    {
        using var host = Start("Env/Nowhere");
        var error = Assert.Single(Errors(host));
        Assert.Contains("Env/Nowhere", error);
        Assert.Null(host.Scene.Find("Kennel"));
    }
}
