using Npgsql;
using Swoon.Server.Postgres;

namespace Swoon.Server.Tests.Postgres;

public sealed class GroupCommitTests
{
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 63)]
    public async Task Items_of_a_group_the_database_refused_for_one_item_are_tried_alone_when_the_commit_allows(bool retryAlone, int goodFailed)
    {
        // The commit refuses any group holding item 13, as PostgreSQL refuses a COPY with one text it cannot keep.
        var busy = new TaskCompletionSource();
        var gate = new TaskCompletionSource();
        await using var commits = new GroupCommit<int, int>(writers: 1, maxItems: 64, async items =>
        {
            busy.TrySetResult();
            await gate.Task;
            if (items.Contains(13))
                throw new PostgresException("invalid byte sequence", "ERROR", "ERROR", "22021");
            return items.Select(item => item * 2).ToArray();
        }, retryAlone);

        // While the writer is busy with a first item the next 64 wait, so they go in as one group.
        var first = commits.AddAsync(-1);
        await busy.Task;
        var added = Enumerable.Range(0, 64).Select(commits.AddAsync).ToList();
        gate.SetResult();
        await Task.WhenAll(added).ContinueWith(_ => { }, TaskScheduler.Default);

        Assert.Equal(-2, await first);
        Assert.IsType<PostgresException>(added[13].Exception?.InnerException);
        Assert.Equal(goodFailed, added.Where((task, item) => item != 13 && task.IsFaulted).Count());
        if (retryAlone)
            Assert.Equal(Enumerable.Range(0, 64).Where(item => item != 13).Select(item => item * 2), added.Where((_, item) => item != 13).Select(task => task.Result));
    }
}
