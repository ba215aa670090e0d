/*
 * Checks that the static LoadingLoader.Instance points to the later of two live loaders, falls
 * back to the earlier one when the later is destroyed, and is null once both are gone.
 */
using Lumiq.Engine.Hosting;
using Lumiq.Shell;

namespace Lumiq.Tests.Shell;

[Collection("Game")]
public sealed class LoadingLoaderTests
{
    [Fact]
    public void A_copy_removed_as_a_scene_loads_hands_the_loader_back_to_the_one_that_stays()
    {
        // Instance is static, so a loader left by another test could otherwise show up here.
        LoadingLoader.ResetStatics();
        using var host = new HeadlessHost();
        LoadingLoader? kept = null;
        LoadingLoader? copy = null;
        host.Scenes.Register("Menu", 0, ctx =>
        {
            kept = ctx.Create("Loading").AddComponent<LoadingLoader>();
            copy = ctx.Create("Loading copy").AddComponent<LoadingLoader>();
        });
        host.Start("Menu");
        host.Step();
        Assert.Same(copy, LoadingLoader.Instance);

        host.Scenes.DestroyImmediate(copy!.SceneObject);
        Assert.Same(kept, LoadingLoader.Instance);
        host.Scenes.DestroyImmediate(kept!.SceneObject);
        Assert.Null(LoadingLoader.Instance);
    }
}
