/*
 * Measures chat bubbles and love bars on the live components of a running game scene. Tests shape
 * the save in the callback of Start, because it is written before the game starts, then open Zev's
 * dialog and read sizes, colours and slider values. Stored history keeps the dialog from sending
 * its own greeting, which would add a typing bubble.
 */
using static Swoon.Game.Tests.Chat.ChatScreen;

namespace Swoon.Game.Tests.Chat;

/// <summary>Bubble sizing by the wrapped rendering's height, and the love bars of the dialog header.</summary>
public class BubbleTests
{
    [Theory]
    [InlineData(65f, false)]
    [InlineData(65.5f, true)]
    public void A_wrapped_rendering_above_65_high_sizes_the_frame_from_its_lines(float wrappedHeight, bool wrapped)
    {
        using var screen = Start(d => History(d, Zev, Record(false, "hey")));
        screen.Open("Zev");
        var bubble = screen.Chat.MessagesRT!.Children[0].GetComponent<ChatObject>()!;
        // Forces the height the wrapped text reports, so that a short "hey" can stand exactly on
        // the limit: 65 still counts as one line, 65.5 does not. The step lets the layout take it
        // up before the bubble is measured.
        bubble.verticalText.Owner.AddComponent<LayoutElement>(e => e.PreferredHeight = wrappedHeight);
        screen.Game.Step(0.1);

        bubble.AdjustDialogBoxSize();

        Assert.Equal(52, bubble.offsetDistance, 2);
        var line = bubble.horizontalText.Rect.Rect;
        // With 65.5 the frame is 65.5 + 52 - 20 = 97.5 high; on one line the full 52 is added.
        var height = wrapped ? wrappedHeight + bubble.offsetDistance - 20 : line.Height + bubble.offsetDistance;
        Assert.Equal(height, bubble.boxFrameParent.SizeDelta.Y, 3);
        Assert.Equal(height, bubble.boxFrame.Rect.SizeDelta.Y, 3);
        var widthFrom = wrapped ? bubble.verticalText.Rect.Rect.Width : line.Width;
        Assert.Equal(widthFrom + 100, bubble.boxFrame.Rect.SizeDelta.X, 3);
        // Both texts stay in the bubble and alpha alone decides which one shows.
        Assert.Equal(wrapped ? 1f : 0f, bubble.verticalText.Color.A / 255f);
        Assert.Equal(wrapped ? 0f : 1f, bubble.horizontalText.Color.A / 255f);
    }

    [Fact]
    public void One_line_at_42_is_109_high_and_a_long_message_wraps_at_620_each_in_the_middle_of_its_frame()
    {
        using var screen = Start(d => History(d, Zev, Record(false, "hey"),
            Record(true, "This message is long enough that it has to wrap onto a second line and even a third one.")));
        screen.Open("Zev");
        screen.Game.Step(0.1);
        var rows = screen.Chat.MessagesRT!.Children.Select(b => b.GetComponent<ChatObject>()!).ToList();

        Assert.Equal(109.3f, rows[0].boxFrameParent.SizeDelta.Y, 0);
        Assert.Equal(620, rows[1].verticalText.Rect.Rect.Width);
        Assert.Equal(rows[1].verticalText.Rect.Rect.Height + 32, rows[1].boxFrameParent.SizeDelta.Y, 2);
        Assert.True(rows[1].verticalText.LineCount >= 2);
        foreach (var (row, shown) in new[] { (rows[0], rows[0].horizontalText), (rows[1], rows[1].verticalText) })
        {
            var frame = row.boxFrame.Owner;
            // The gaps at the two edges are equal only when both centres share a height, whichever
            // way screen Y runs.
            var above = GameInput.ScreenPoint(frame, Vector2.One).Y - GameInput.ScreenPoint(shown.Owner, Vector2.One).Y;
            var below = GameInput.ScreenPoint(shown.Owner, Vector2.Zero).Y - GameInput.ScreenPoint(frame, Vector2.Zero).Y;
            Assert.Equal(above, below, 1);
        }
    }

    /// <summary>
    /// In the second row 90 of the 100 points went into the three full levels, which leaves 10 of
    /// 60 in the fourth bar.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 15f, 10f, 0)]
    [InlineData(3, 100, 60f, 10f, 3)]
    [InlineData(7, 430, 1f, 1f, 7)]
    public void The_love_bars_fill_the_levels_below_and_the_current_one_by_its_share(int level, int points, float max, float value, int full)
    {
        using var screen = Start(d =>
        {
            History(d, Zev, Record(false, "hey"));
            d.characterDataList[0].characterLoveLevel = level;
            d.characterDataList[0].characterLovePoint = points;
        });
        screen.Open("Zev");
        var bars = DialogPanel.instance!.lovepointSlider_list;

        Assert.All(bars.Take(full), b => Assert.Equal(b.MaxValue, b.Value));
        if (level < UserData.MaxLoveLevel)
        {
            Assert.Equal((max, value), (bars[level].MaxValue, bars[level].Value));
            Assert.All(bars.Skip(level + 1), b => Assert.Equal(0, b.Value));
        }
        else Assert.All(bars, b => Assert.Equal((1f, 1f), (b.MaxValue, b.Value)));

        // The label shows the total points, not the share within the level.
        Assert.Equal(points.ToString(), DialogPageManager.instance!.lovePoint_text!.Value);
    }
}
