/*
 * Checks that ManualWork holds jobs back until the test completes them, oldest first, so that a
 * test decides when background work finishes.
 */
using Verdanta.Engine.Core;

namespace Verdanta.Engine.Tests.Tasks;

public sealed class ManualWorkTests
{
    [Fact]
    public void Jobs_wait_until_completed_one_at_a_time_in_the_order_they_started_and_a_fault_is_the_tasks_outcome()
    {
        var work = new ManualWork();
        var ran = new List<string>();
        var first = work.Run(() => { ran.Add("first"); return 1; });
        var second = work.Run<int>(() => throw new InvalidOperationException("broken"));

        Assert.Equal(2, work.Pending);
        Assert.False(first.IsCompleted);
        Assert.Empty(ran);

        Assert.True(work.CompleteNext());
        Assert.True(first.IsCompletedSuccessfully);
        Assert.False(second.IsCompleted);

        // The second job throws, yet CompleteAll returns normally and the exception ends up in the
        // task. CompleteNext then gives false, as nothing is pending.
        work.CompleteAll();
        Assert.True(second.IsFaulted);
        Assert.Equal(0, work.Pending);
        Assert.False(work.CompleteNext());
        Assert.Equal(["first"], ran);
    }
}
