/*
 * Checks that MadeOnce runs its factory a single time and hands out the same object, whether
 * MakeAhead or the first read of Value set it off.
 */
using Corvale.Engine.Core;

namespace Corvale.Engine.Tests.Core;

public class MadeOnceTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_value_is_made_once_whether_a_worker_started_it_or_its_first_use(bool ahead)
    {
        int made = 0;
        int? madeOn = null;
        var value = new MadeOnce<object>(() =>
        {
            // Counted atomically, since the factory may run on another thread than the test's.
            Interlocked.Increment(ref made);
            madeOn = Environment.CurrentManagedThreadId;
            return new object();
        });

        if (ahead)
        {
            value.MakeAhead();
            value.MakeAhead();
        }
        var first = value.Value;

        Assert.Same(first, value.Value);
        Assert.Equal(1, made);
        // Not started ahead, it is made by the reader itself.
        if (!ahead) Assert.Equal(Environment.CurrentManagedThreadId, madeOn);
    }
}
