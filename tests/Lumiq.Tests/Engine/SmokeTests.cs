/*
 * Builds a scene with one object in a headless host and checks that three steps give three
 * updates, with Start run before the first of them.
 */
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Scenes;

namespace Lumiq.Tests.Engine;

public sealed class SmokeTests
{
    private sealed class Counter : Component
    {
        public int Updates { get; private set; }

        public bool StartedBeforeUpdate { get; private set; }

        /// <summary>
        /// Start sees zero updates only if it runs first; after an Update the flag would stay
        /// false.
        /// </summary>
        protected override void Start() => StartedBeforeUpdate = Updates == 0;

        protected override void Update() => Updates++;
    }

    [Fact]
    public void A_scene_builds_and_its_components_update()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("One", 0, ctx => ctx.Create("Thing").AddComponent<Counter>());
        host.Start("One");
        host.Step(3);
        var counter = host.Get<Counter>("Thing");
        Assert.Equal(3, counter.Updates);
        Assert.True(counter.StartedBeforeUpdate);
    }
}
