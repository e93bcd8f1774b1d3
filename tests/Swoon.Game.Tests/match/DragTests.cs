/*
 * Drives the front card with pointer drags and keys, then checks the card's pose, the stamps, the
 * answer lists and the swipe budget. Every test builds its own SwipeGame, sends input, and steps
 * game time so that movement settles before state is read. A drag sent with release: false leaves
 * the card held, and the next drag or move carries on from there. Game time therefore matters as
 * much as the input: the same click or drag counts or not depending on how long the card has been
 * in front.
 */
using Microsoft.Xna.Framework.Input;

namespace Swoon.Game.Tests.Match;

/// <summary>The front card under the pointer through the input router, and the keys of the Explore page.</summary>
public class DragTests
{
    /// <summary>
    /// Turns a share into a distance: 0.25 is 270 units and answers, 0.24 is 259.2 and does not.
    /// </summary>
    private const float Width = 1080;

    [Theory]
    [InlineData(0.24f, "A/B - -")]
    [InlineData(0.25f, "B/C - A")]
    [InlineData(-0.24f, "A/B - -")]
    [InlineData(-0.25f, "B/C A -")]
    public void A_drag_answers_from_a_quarter_of_the_width(float share, string expected)
    {
        using var swipe = new SwipeGame(4);
        var from = GameInput.CentreOf(swipe.FrontCard.Owner);
        swipe.Game.Drag(from, from + new Vector2(share * Width, 0));
        // The same wait SwipeGame.Pass gives the deck, so the next pair is in place when it is
        // read.
        swipe.Game.Step(0.7);

        Assert.Equal(expected, $"{swipe.Front}/{swipe.Back} {Of(swipe.Page.noCharacterList)} {Of(swipe.Page.yesCharacterList)}");
        // Only a right drag that counts is a like, and nothing here closes the match screen it
        // opens.
        Assert.Equal(share >= 0.25f, swipe.Page._matchPage.Owner.ActiveSelf);
        // A new game holds 11 swipes; an answer costs one, and a drag that falls short costs none.
        Assert.Equal(Math.Abs(share) >= 0.25f ? 10 : 11, swipe.Game.UserData.swipeTime);
    }

    [Fact]
    public void The_card_follows_the_pointer_tilts_shows_its_stamp_and_grows_the_back_card()
    {
        using var swipe = new SwipeGame(4);
        var card = swipe.FrontCard;
        // The front card is the deck's last child, so child 0 is the one behind.
        var back = swipe.Deck.Children[0];
        var from = GameInput.CentreOf(card.Owner);
        // 270 is already far enough to answer, but the card is still held, so its pose can be
        // read. The 40 units of height must not move it.
        swipe.Game.Drag(from, from + new Vector2(270, 40), release: false);
        swipe.Game.Step(0.3);

        Assert.Equal(270, card.Rect.AnchoredPosition.X, 2);
        Assert.Equal(0, card.Rect.AnchoredPosition.Y, 2);
        Assert.Equal(-15, card.Rect.Rotation, 2);
        // Halfway between the 0.8 scale of a resting back card and full size.
        Assert.Equal(0.9f, back.Rect.LocalScale.X, 3);
        Assert.Equal((1f, 1f, 0f, 0f), (card.yesTag.Alpha, card.yesFX.Alpha, card.noTag.Alpha, card.noFX.Alpha));
        Assert.Equal((0.8f, 0f), (swipe.Page._yesFX.Alpha, swipe.Page._noFX.Alpha), new AlphaPair());

        // The same press moves on to 600 left of its start, so the stamps swap. At the earlier
        // rate of 15 degrees per 270 units the tilt would be 33.3; the expected 30 pins a limit.
        swipe.Game.Send(InputEvent.Move(from + new Vector2(-600, 40)));
        swipe.Game.Step(0.3);
        Assert.Equal(30, card.Rect.Rotation, 2);
        Assert.Equal((0f, 0f, 1f, 1f), (card.yesTag.Alpha, card.yesFX.Alpha, card.noTag.Alpha, card.noFX.Alpha));
        Assert.Equal((0f, 0.8f), (swipe.Page._yesFX.Alpha, swipe.Page._noFX.Alpha), new AlphaPair());
    }

    [Fact]
    public void A_short_drag_springs_back_and_a_straight_one_reads_as_leftward()
    {
        using var swipe = new SwipeGame(4);
        var card = swipe.FrontCard;
        var from = GameInput.CentreOf(card.Owner);
        // With no sideways offset the card has to show one stamp or the other, and it is the pass
        // stamp.
        swipe.Game.Drag(from, from + new Vector2(0, 200), release: false);
        swipe.Game.Step(0.3);
        Assert.Equal(1, card.noTag.Alpha, 3);
        Assert.Equal(0, card.yesTag.Alpha, 3);

        // Starts where the held pointer rests and lets go 200 to the right, short of the 270 that
        // answers.
        swipe.Game.Drag(from + new Vector2(0, 200), from + new Vector2(200, 200));
        // Read before the next step: the card glides back rather than jumping.
        Assert.NotEqual(0, card.Rect.AnchoredPosition.X);
        swipe.Game.Step(0.3);
        Assert.Equal(Vector2.Zero, card.Rect.AnchoredPosition);
        Assert.Equal(0, card.Rect.Rotation, 3);
        Assert.Equal((0f, 0f, 0f, 0f), (card.yesTag.Alpha, card.yesFX.Alpha, card.noTag.Alpha, card.noFX.Alpha));
        Assert.Equal((0f, 0f), (swipe.Page._yesFX.Alpha, swipe.Page._noFX.Alpha));
    }

    [Fact]
    public void A_new_front_card_ignores_drags_for_a_quarter_second_and_buttons_for_half_a_second()
    {
        // Without settling, the start-up locks are still running when the first input arrives.
        using var swipe = new SwipeGame(4, settle: false);
        var card = swipe.FrontCard;
        var from = GameInput.CentreOf(card.Owner);
        // 400 units would be a like if the card took drags yet.
        swipe.Game.Drag(from, from + new Vector2(400, 0), steps: 2);
        Assert.Equal(Vector2.Zero, card.Rect.AnchoredPosition);
        swipe.Game.Step(0.2);
        swipe.Game.Click(card.yesBtn.Owner);
        Assert.Empty(swipe.Page.yesCharacterList);

        // With the 0.2 s before it, this brings the wait to the half second the buttons need.
        swipe.Game.Step(0.3);
        swipe.Game.Click(card.yesBtn.Owner);
        Assert.Equal(["A"], swipe.Page.yesCharacterList);
    }

    [Fact]
    public void On_the_last_card_a_right_drag_hides_the_card_behind_until_it_ends_short()
    {
        using var swipe = new SwipeGame(2);
        // Liking A leaves B alone, so both cards show B.
        swipe.Like();
        Assert.Equal("B/B", $"{swipe.Front}/{swipe.Back}");
        var from = GameInput.CentreOf(swipe.FrontCard.Owner);

        swipe.Game.Drag(from, from + new Vector2(150, 0), release: false);
        // Back is "" for a hidden card too; the next release shows it again, so it was not
        // removed.
        Assert.Equal("", swipe.Back);
        swipe.Game.Drag(from + new Vector2(150, 0), from + new Vector2(100, 0));
        Assert.Equal("B", swipe.Back);

        // A pass would bring B round again, so the card behind stays in view.
        swipe.Game.Drag(from, from + new Vector2(-150, 0), release: false);
        Assert.Equal("B", swipe.Back);
        // Crosses from left to right in one press and ends at 300, past 270, so B is liked and the
        // deck empties.
        swipe.Game.Drag(from + new Vector2(-150, 0), from + new Vector2(300, 0));
        swipe.Game.Step(0.5);
        Assert.Equal("", swipe.Front);
        Assert.Equal(["A", "B"], swipe.Matched);
    }

    [Fact]
    public void Keys_answer_and_ask_for_a_rewind_only_while_nothing_covers_the_page()
    {
        using var swipe = new SwipeGame(4);
        swipe.Game.Key(Keys.Left);
        swipe.Game.Step(0.7);
        Assert.Equal(["A"], swipe.Page.noCharacterList);

        swipe.Game.Key(Keys.Back);
        Assert.True(swipe.Page.rewindPanel.ActiveSelf);
        // The pop-up is open, so this key must not like B.
        swipe.Game.Key(Keys.Right);
        Assert.Empty(swipe.Page.yesCharacterList);
        swipe.Game.Click("UI/MatchLayer/RewindPanel/Dialog/Surface/NotNowButton");
        swipe.Game.Step(0.1);

        swipe.Game.Key(Keys.Right);
        swipe.Game.Step(0.7);
        Assert.Equal(["B"], swipe.Page.yesCharacterList);
        Assert.True(swipe.Page._matchPage.Owner.ActiveSelf);
        swipe.Game.Key(Keys.Left);
        Assert.Equal(["A"], swipe.Page.noCharacterList);

        // The match screen has to be gone before the Chat tab opens, or it could be what stops the
        // last key.
        swipe.Game.Step(2.5);
        swipe.Game.Click(swipe.Page._matchPageCloseButton.Owner);
        swipe.Game.Step(1);
        swipe.Game.Click("UI/NavigationMain/NavigationBar/Chat");
        swipe.Game.Step(0.5);
        swipe.Game.Key(Keys.Left);
        Assert.Equal(["A"], swipe.Page.noCharacterList);
    }

    private static string Of(List<string> keys) => keys.Count == 0 ? "-" : string.Join(",", keys);

    private sealed class AlphaPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) => Math.Abs(x.Item1 - y.Item1) < 0.01f && Math.Abs(x.Item2 - y.Item2) < 0.01f;

        /// <summary>
        /// Pairs that Equals accepts may differ slightly, so only a shared hash keeps equal pairs
        /// from hashing apart.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
