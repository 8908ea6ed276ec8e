/*
 * Checks calling component methods by name, both at once through SendMessage and later through
 * Invoke. The small components at the end count their runs, so a test can tell which method was
 * reached and how often. SendMessage returns whether a method that takes no arguments was found.
 */
using Korvane.Engine;

namespace Korvane.Tests.Engine;

public sealed class SendMessageTest
{
    [Fact]
    public void EveryComponentWithTheMethodGetsTheCallAndAThrowDoesNotStopTheOthers()
    {
        var world = new World();
        var panel = world.CreateObject("Panel");
        var first = panel.AddComponent<Receiver>();
        // The thrower sits between the two receivers, so the second one's run shows that the
        // exception did not end the round.
        panel.AddComponent<Thrower>();
        var second = panel.AddComponent<Receiver>();
        panel.AddComponent<Camera>();

        Assert.True(panel.SendMessage("OnRevived"));
        Assert.False(panel.SendMessage("NoSuchMethod"));
        // Takes exists but needs an argument, so the name alone does not make it a match.
        Assert.False(panel.SendMessage(nameof(Receiver.Takes)));

        Assert.Equal(1, first.Runs);
        Assert.Equal(1, second.Runs);
        Assert.Contains(world.Log.Lines, l => l.StartsWith("Error: Thrower.OnRevived", StringComparison.Ordinal));
    }

    [Fact]
    public void AnOverrideIsTheMethodCalledAndABasesPrivateMethodIsFoundByNameAndDelayedCallsAlike()
    {
        var world = new World();
        var host = new TestHost(world);
        var revived = world.CreateObject("Panel").AddComponent<Overriding>();

        Assert.True(revived.SceneObject.SendMessage("OnRevived"));
        Assert.True(revived.SceneObject.SendMessage("Refill"));
        revived.Invoke("OnRevived", 0.1f);
        revived.Invoke("Refill", 0.1f);
        host.Advance(0.2f);

        // One run from SendMessage and one from Invoke make 2; BaseRuns stays 0 because the
        // override is called in place of the base method.
        Assert.Equal((0, 2, 2), (revived.BaseRuns, revived.OwnRuns, revived.Refills));
    }

    private class Revivable : Component
    {
        public int BaseRuns { get; protected set; }

        public int Refills { get; private set; }

        protected virtual void OnRevived() => BaseRuns++;

        /// <summary>
        /// Reflection on a derived type does not return a base's private methods, so finding this
        /// one from Overriding means searching the base type as well.
        /// </summary>
        private void Refill() => Refills++;
    }

    private sealed class Overriding : Revivable
    {
        public int OwnRuns { get; private set; }

        protected override void OnRevived() => OwnRuns++;
    }

    private sealed class Receiver : Component
    {
        public int Runs { get; private set; }

        public void Takes(int n) => Runs += n;

        private void OnRevived() => Runs++;
    }

    private sealed class Thrower : Component
    {
        public void OnRevived() => throw new InvalidOperationException("boom");
    }
}
