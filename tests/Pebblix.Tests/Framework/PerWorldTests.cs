/*
 * Checks that PerWorld hands out a separate Bag for each World and one for the thread when no
 * world is open. Worlds are opened and closed in nesting order, and Current follows the innermost
 * open one.
 */
using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.Tests.Framework;

public sealed class PerWorldTests
{
    private sealed class Bag
    {
        public int Value;
    }

    [Fact]
    public void Each_world_and_the_no_world_thread_keep_their_own_copy()
    {
        PerWorld<Bag>.Current.Value = 1;
        using (var outer = new World())
        {
            Assert.Equal(0, PerWorld<Bag>.Current.Value);
            PerWorld<Bag>.Current.Value = 2;
            using (var inner = new World())
            {
                // A nested world starts fresh; the outer one stays reachable by name.
                Assert.Equal(0, PerWorld<Bag>.Current.Value);
                Assert.Equal(2, PerWorld<Bag>.For(outer).Value);
                Assert.Same(PerWorld<Bag>.Current, PerWorld<Bag>.For(inner));
            }
            Assert.Equal(2, PerWorld<Bag>.Current.Value);
        }
        // The 1 set before any world was opened is back once both are closed.
        Assert.Equal(1, PerWorld<Bag>.Current.Value);
        using var next = new World();
        Assert.Equal(0, PerWorld<Bag>.Current.Value);
    }
}
