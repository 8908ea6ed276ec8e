/*
 * Checks a registry that holds one service per type. Find gives null for a type that was not set,
 * while Get throws. Registries share no services, but the second test guards what types could
 * share: the slot given to a type when it is first asked for.
 */
using Korvane.Engine;

namespace Korvane.Tests.Engine;

public sealed class ServiceRegistryTest
{
    [Fact]
    public void EachRegistryHoldsItsOwnServicesAndASecondSetReplacesTheFirst()
    {
        var one = new ServiceRegistry();
        var two = new ServiceRegistry();
        one.Set("first");
        one.Set("second");
        two.Set(new List<int> { 7 });

        Assert.Equal("second", one.Get<string>());
        Assert.Null(two.Find<string>());
        Assert.Null(one.Find<List<int>>());
        Assert.Equal([7], two.Get<List<int>>());
        Assert.Equal("No Uri is registered.", Assert.Throws<InvalidOperationException>(() => one.Get<Uri>()).Message);
    }

    [Fact]
    public void TypesFirstAskedForOnThreadsSideBySideNeverShareASlot()
    {
        // Each thread its own registry, as each world is used by one thread; the types are new to the process.
        var asks = new Func<object?>[]
        {
            () => new ServiceRegistry().Find<Stack<byte>>(),
            () => new ServiceRegistry().Find<Stack<short>>(),
            () => new ServiceRegistry().Find<Stack<long>>(),
            () => new ServiceRegistry().Find<Stack<char>>(),
        };
        // The answers are null whatever happens; what counts is that four new types are asked for
        // at once, before the values below are stored.
        Parallel.ForEach(asks, ask => Assert.Null(ask()));

        var registry = new ServiceRegistry();
        registry.Set(new Stack<byte>([1]));
        registry.Set(new Stack<short>([2]));
        registry.Set(new Stack<long>([3]));
        registry.Set(new Stack<char>(['4']));

        // Four different values are read back after the last Set. Had two types been given one
        // slot, the later stack would have replaced the earlier.
        Assert.Equal((1, 2, 3L, '4'), (registry.Get<Stack<byte>>().Peek(), registry.Get<Stack<short>>().Peek(), registry.Get<Stack<long>>().Peek(), registry.Get<Stack<char>>().Peek()));
    }
}
