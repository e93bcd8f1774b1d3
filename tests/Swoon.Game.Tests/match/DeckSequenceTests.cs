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
            5, "LPRLP",
            ["A/B - - 10", "B/C - A 10", "C/D B A 10", "B/C - A 5", "C/E - A,B 5", "E/C C A,B 5"]
        },
        {
            // Two characters alternate; with one left both cards show it, and its match empties the deck.
            2, "PPLPL",
            ["A/B - - 10", "B/A A - 10", "A/B A,B - 10", "B/B A,B A 10", "B/B A,B,B A 10", "-/- A,B,B A,B 10"]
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
            switch (step)
            {
                case 'P': swipe.Pass(); break;
                case 'L': swipe.Like(); break;
                default: swipe.Rewind(); break;
            }

            seen.Add(State(swipe));
        }

        Assert.Equal(expected, seen);
        Assert.Equal(swipe.Matched, swipe.Page.yesCharacterList.Distinct());
        Assert.Empty(swipe.Game.Log.Errors);
    }

    [Fact]
    public void A_stored_character_no_longer_in_the_content_does_not_keep_the_deck_waiting()
    {
        using var swipe = new SwipeGame(3, game =>
        {
            var data = new UserData();
            data.characterDataList.Add(new UserData.CharacterData { characterName = "Gone" });
            game.Preferences.SetString(SaveFile.Key, SaveFile.Write(data));
        });
        var seen = new List<string>();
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
        var card = swipe.FrontCard;
        swipe.Game.Click(card.yesBtn.Owner);
        card.yesNoClick(true);
        swipe.Game.Step(0.7);

        Assert.Equal(["A"], swipe.Page.yesCharacterList);
        Assert.Equal(["A"], swipe.Matched);
        Assert.Equal(10, swipe.Game.UserData.swipeTime);
    }

    [Fact]
    public void A_rewind_with_nothing_to_bring_back_spends_nothing()
    {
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
        Assert.Contains("Not enough token bitch", swipe.Game.Log.Lines);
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

    private static string State(SwipeGame swipe)
    {
        static string Of(IReadOnlyCollection<string> keys) => keys.Count == 0 ? "-" : string.Join(",", keys);
        var front = swipe.Front.Length > 0 ? swipe.Front : "-";
        var back = swipe.Back.Length > 0 ? swipe.Back : "-";
        return $"{front}/{back} {Of(swipe.Page.noCharacterList)} {Of(swipe.Matched)} {swipe.Game.UserData.token}";
    }
}
