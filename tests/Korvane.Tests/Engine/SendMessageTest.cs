/*
 * Checks that a message sent by name reaches each component with a matching method that takes no
 * arguments, private ones included, and reports whether any was found.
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
        // Placed between the two receivers, so the second one is reached only if the exception is
        // caught and logged.
        panel.AddComponent<Thrower>();
        var second = panel.AddComponent<Receiver>();
        panel.AddComponent<Camera>();

        Assert.True(panel.SendMessage("OnRevived"));
        Assert.False(panel.SendMessage("NoSuchMethod"));
        // The name exists but the method needs an argument, so it does not count as a match.
        Assert.False(panel.SendMessage(nameof(Receiver.Takes)));

        Assert.Equal(1, first.Runs);
        Assert.Equal(1, second.Runs);
        Assert.Contains(world.Log.Lines, l => l.StartsWith("Error: Thrower.OnRevived", StringComparison.Ordinal));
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
