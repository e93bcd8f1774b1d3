namespace Swoon.Game.Tests.Match;

/// <summary>Answers in several orders: which cards show, what the pass list and chat list hold, and the token balance.</summary>
public class DeckSequenceTests
{
    // Each step: P passes, L likes, R rewinds; then "front/back passes matched tokens" ("-" for none).
    public static TheoryData<int, string, string[]> Sequences => new()
    {
        {
            4, "PPPPP",
            ["A/B - - 10", "B/C A - 10", "C/D A,B - 10", "D/A A,B,C - 10", "A/B A,B,C,D - 10", "B/C A,B,C,D,A - 10"]
        },
        {
            // A match inside a cycle: the cycle still ends, so the deck keeps its back card.
            4, "PPLP",
            ["A/B - - 10", "B/C A - 10", "C/D A,B - 10", "D/A A,B C 10", "A/B A,B,D C 10"]
        },
        {
            4, "PRPP",
            ["A/B - - 10", "B/C A - 10", "A/B - - 5", "B/D A - 5", "D/A A,B - 5"]
        },
        {
            // The card the rewind took from behind comes back before the one just passed.
            5, "LPRLP",
            ["A/B - - 10", "B/C - A 10", "C/D B A 10", "B/C - A 5", "C/E - A,B 5", "E/D C A,B 5"]
        },
        {
            // Two characters alternate; with one left both cards show it, and its match empties the deck.
            2, "PPLPL",
            ["A/B - - 10", "B/A A - 10", "A/B A,B - 10", "B/B A,B A 10", "B/B A,B,B A 10", "-/- A,B,B A,B 10"]
        },
        {
            // A rewind leaves the two cards on screen in the deck's window, so a like after it still gets a back card.
            3, "PRLP",
            ["A/B - - 10", "B/C A - 10", "A/B - - 5", "B/C - A 5", "C/B B A 5"]
        },
        {
            // The same with the shipped cast's eight: the last two unmatched keep coming.
            8, "LLLLLPRLP",
            [
                "A/B - - 10", "B/C - A 10", "C/D - A,B 10", "D/E - A,B,C 10", "E/F - A,B,C,D 10", "F/G - A,B,C,D,E 10",
                "G/H F A,B,C,D,E 10", "F/G - A,B,C,D,E 5", "G/H - A,B,C,D,E,F 5", "H/G G A,B,C,D,E,F 5",
            ]
        },
        {
            // The one left shows on both cards: there is nothing to rewind to, and nothing is charged.
            2, "PLR",
            ["A/B - - 10", "B/A A - 10", "A/A A B 10", "A/A A B 10"]
        },
        {
            6, "PPPPPP",
            ["A/B - - 10", "B/C A - 10", "C/D A,B - 10", "D/E A,B,C - 10", "E/F A,B,C,D - 10", "F/A A,B,C,D,E - 10", "A/B A,B,C,D,E,F - 10"]
        },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Answers_move_the_deck_the_lists_and_the_balance(int characters, string steps, string[] expected)
    {
        using var swipe = new SwipeGame(characters);
        var seen = new List<string> { State(swipe) };
        foreach (var step in steps)
        {
            swipe.Play(step);
            seen.Add(State(swipe));
        }

        Assert.Equal(expected, seen);
        Assert.Equal(swipe.Matched, swipe.Page.yesCharacterList.Distinct());
        Assert.Empty(swipe.Game.Log.Errors);
    }

    [Fact]
    public void A_stored_character_no_longer_in_the_content_does_not_keep_the_deck_waiting()
    {
        // The save is written before the game starts, because the deck is built from what is
        // loaded then. "Gone" is not in the cast of A, B and C.
        using var swipe = new SwipeGame(3, game =>
        {
            var data = new UserData();
            data.characterDataList.Add(new UserData.CharacterData { characterName = "Gone" });
            game.Preferences.SetString(SaveFile.Key, SaveFile.Write(data));
        });
        var seen = new List<string>();
        // Four passes over three characters go one past a full round, so the last state, B/C,
        // equals the first and shows that the cycle restarted.
        for (var i = 0; i < 4; i++)
        {
            swipe.Pass();
            seen.Add($"{swipe.Front}/{swipe.Back}");
        }

        Assert.Equal(["B/C", "C/A", "A/B", "B/C"], seen);
    }

    [Fact]
    public void A_double_answer_lists_the_character_once()
    {
        using var swipe = new SwipeGame(4);
        // The card is kept in a variable because FrontCard looks up the deck's last child on each
        // read. The second answer must reach the same card, before any time passes.
        var card = swipe.FrontCard;
        swipe.Game.Click(card.yesBtn.Owner);
        card.yesNoClick(true);
        swipe.Game.Step(0.7);

        Assert.Equal(["A"], swipe.Page.yesCharacterList);
        Assert.Equal(["A"], swipe.Matched);
        // One swipe gone from the starting 11 shows that the second answer was not charged either.
        Assert.Equal(10, swipe.Game.UserData.swipeTime);
    }

    [Fact]
    public void A_rewind_with_nothing_to_bring_back_spends_nothing()
    {
        // With an empty pass list the front card hides its rewind button, so the page's handler is
        // called directly.
        using var swipe = new SwipeGame(4);
        swipe.Page.OnRewindBtnClick();
        swipe.Game.Step(0.7);

        Assert.Equal(10, swipe.Game.UserData.token);
        Assert.Equal("A/B", $"{swipe.Front}/{swipe.Back}");
    }

    [Fact]
    public void A_rewind_without_the_tokens_shows_the_notice_for_two_seconds()
    {
        using var swipe = new SwipeGame(4);
        swipe.Pass();
        swipe.Game.UserData.UseToken(6);
        swipe.Game.Click(swipe.FrontCard.rewindBtn.Owner);
        swipe.Game.Step(0.1);
        swipe.Game.Click("UI/MatchLayer/RewindPanel/Dialog/Surface/RewindButton");

        Assert.True(swipe.Page.warningText.ActiveSelf);
        swipe.Game.Step(2.1);
        Assert.False(swipe.Page.warningText.ActiveSelf);
        Assert.True(swipe.Page.rewindPanel.ActiveSelf);
        Assert.Equal(4, swipe.Game.UserData.token);
        Assert.Equal(["A"], swipe.Page.noCharacterList);
    }

    [Fact]
    public void The_rewound_card_cannot_be_rewound_and_the_next_front_card_checks_again()
    {
        using var swipe = new SwipeGame(4);
        Assert.False(swipe.FrontCard.rewindBtn.Owner.ActiveSelf);
        swipe.Pass();
        Assert.True(swipe.FrontCard.rewindBtn.Owner.ActiveSelf);

        swipe.Rewind();
        Assert.Equal("A", swipe.Front);
        Assert.False(swipe.FrontCard.rewindBtn.Owner.ActiveSelf);
        Assert.True(swipe.FrontCard.rewindBtnBlock.Owner.ActiveSelf);

        // The pass list is empty again, so the card coming forward offers no rewind either.
        swipe.Like();
        Assert.Equal("B", swipe.Front);
        Assert.False(swipe.FrontCard.rewindBtn.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(2, 18)]
    [InlineData(3, 14)]
    [InlineData(3, 16)]
    [InlineData(4, 17)]
    [InlineData(5, 3)]
    public void Random_answers_never_leave_the_deck_short_while_someone_is_unmatched(int characters, int seed)
    {
        using var swipe = new SwipeGame(characters);
        swipe.Game.UserData.AddToken(100, true);
        var random = new Random(seed);
        var steps = "";
        for (var i = 0; i < 14 && swipe.Matched.Count < characters; i++)
        {
            var step = "PPLR"[random.Next(4)];
            steps += step;
            swipe.Play(step);

            // Two cards while anyone is left to meet (the same one on both when only one is), none after.
            var state = $"after {steps}: {swipe.Front}/{swipe.Back} with {string.Join(",", swipe.Matched)} matched";
            if (swipe.Matched.Count == characters) Assert.True(swipe.Deck.Children.Count == 0, state);
            else Assert.True(swipe.Front != "" && swipe.Back != "" && !swipe.Matched.Contains(swipe.Front), state);
        }
    }

    [Fact]
    public void The_deck_skips_the_cards_in_its_window_and_the_characters_of_its_cycle()
    {
        using var swipe = new SwipeGame(4);
        var deck = Instantiator.instance;
        Assert.Equal(["A", "B"], deck._spawnedCharacterList);

        swipe.Pass();
        swipe.Pass();
        // The window keeps the two newest cards; the pool everyone shown since the cycle began.
        Assert.Equal(["C", "D"], deck._spawnedCharacterList);
        Assert.Equal(["A", "B", "C", "D"], deck.spawnedPoolList);

        // Everyone has been shown: a new cycle starts with the first one outside the window.
        swipe.Pass();
        Assert.Equal("D/A", $"{swipe.Front}/{swipe.Back}");
        Assert.Equal(["A"], deck.spawnedPoolList);
    }

    [Fact]
    public void A_rewound_card_comes_in_front_and_the_former_front_card_goes_behind_it()
    {
        using var swipe = new SwipeGame(4);
        swipe.Pass();
        var formerFront = swipe.Deck.Children[^1];

        swipe.Rewind();
        var rewound = swipe.Deck.Children[^1];
        Assert.Equal([formerFront, rewound], swipe.Deck.Children);
        Assert.NotNull(rewound.GetComponent<SwipeEffect>());
        Assert.Null(rewound.GetComponent<SecondCard>());
        Assert.Null(formerFront.GetComponent<SwipeEffect>());
        Assert.NotNull(formerFront.GetComponent<SecondCard>());
        Assert.Equal(0.8f, formerFront.Rect.LocalScale.X, 3);
        Assert.Equal(["A", "B"], Instantiator.instance._spawnedCharacterList);

        // While the front card flies off there is no pair to rewind before: nothing happens, nothing is spent.
        swipe.Pass();
        swipe.Game.Click(swipe.FrontCard.noBtn.Owner);
        swipe.Page.OnRewindBtnClick();
        swipe.Game.Step(0.7);
        Assert.Equal(5, swipe.Game.UserData.token);
        Assert.Equal(["A", "B"], swipe.Page.noCharacterList);
    }

    /// <summary>
    /// Builds the text the rows are compared with: "B/C A - 10" means B in front, C behind, A
    /// passed, nobody matched, 10 tokens. Matches are read from the chat list, not from the page's
    /// like list, so a like that never reached the chat shows up here.
    /// </summary>
    private static string State(SwipeGame swipe)
    {
        static string Of(IReadOnlyCollection<string> keys) => keys.Count == 0 ? "-" : string.Join(",", keys);
        var front = swipe.Front.Length > 0 ? swipe.Front : "-";
        var back = swipe.Back.Length > 0 ? swipe.Back : "-";
        return $"{front}/{back} {Of(swipe.Page.noCharacterList)} {Of(swipe.Matched)} {swipe.Game.UserData.token}";
    }
}
