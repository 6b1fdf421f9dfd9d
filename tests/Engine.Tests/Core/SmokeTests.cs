/*
 * Runs three frames with a counting behaviour on a fresh object, which shows that Update is called
 * once per frame, the first frame included.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public sealed class SmokeTests
{
    private sealed class Counter : Behaviour
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void A_behaviour_on_a_new_object_updates_every_frame()
    {
        using var t = new TestRuntime();
        var counter = new GameObject("c").AddComponent<Counter>();
        t.Frames(3);
        Assert.Equal(3, counter.Updates);
    }
}
