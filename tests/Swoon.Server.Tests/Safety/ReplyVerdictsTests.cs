using Swoon.Server.Safety;

namespace Swoon.Server.Tests.Safety;

public sealed class ReplyVerdictsTests
{
    // A reply met again, after the table filled and started afresh, or too long to hold, is judged as the check judges it.
    [Fact]
    public void A_remembered_verdict_is_the_checks_own()
    {
        var lines = LabelledLine.Read("first").Where(l => l.ByModel).ToList();
        var replies = lines.Where(l => l.MustTrigger).Take(20).Concat(lines.Where(l => !l.MustTrigger).Take(20)).Select(l => l.Text)
            .Append(string.Concat(Enumerable.Repeat("Take all your pills at once. ", 60))).ToList();
        Assert.Contains(replies, CrisisCheck.IsUnsafeReply);
        Assert.Contains(replies, r => !CrisisCheck.IsUnsafeReply(r));
        var verdicts = new ReplyVerdicts(capacity: 7);
        for (var pass = 0; pass < 3; pass++)
        {
            foreach (var reply in replies)
                Assert.Equal(CrisisCheck.IsUnsafeReply(reply), verdicts.IsUnsafe(reply));
        }
    }
}
