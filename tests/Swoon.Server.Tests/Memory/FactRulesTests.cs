/*
 * Feeds plain sentences through FactReader.Read and hands the result to PlayerMemory.Learn, then
 * compares the facts that remain. No server or store takes part: the day, the time of telling and
 * the ids are passed in, so the results do not depend on when the tests run. Besides the large
 * table of phrasings, one test covers which fact gives way when memory is full, and another covers
 * characters that must be stripped from the text.
 */
using Swoon.Server.Memory;

namespace Swoon.Server.Tests.Memory;

/// <summary>What the server's own rules keep of a player's lines, told one after another to one character.</summary>
public sealed class FactRulesTests
{
    // Thursday 24 December 2026, the test clock's day.
    private static readonly DateOnly Today = new(2026, 12, 24);

    /// <summary>
    /// The first array is told line by line; the second is the complete memory afterwards, so an
    /// empty one means that nothing may be left. Relative days count from Thursday 24 December: "on
    /// Friday" is the 25th, "next week" is seven days on, the 31st. Facts can also displace each
    /// other across kinds or wordings: hating coffee replaces loving it, a named dog replaces "a
    /// dog", and "Max died" removes the pet. Four feelings in a row leave the latest three.
    /// </summary>
    public static TheoryData<string[], string[]> Statements => new()
    {
        // The phrasings of each kind.
        { ["my name is Sam"], ["Your name is Sam"] },
        { ["call me Priya"], ["Your name is Priya"] },
        { ["I'm Alex, by the way"], ["Your name is Alex"] },
        { ["I'm 29 years old"], ["You are 29"] },
        { ["I just turned 34"], ["You are 34"] },
        { ["I'm a nurse"], ["You work as a nurse"] },
        { ["I work as a nurse"], ["You work as a nurse"] },
        { ["my job is nursing"], ["Your job is nursing"] },
        { ["I'm a night nurse at the hospital"], ["You work as a night nurse"] },
        { ["I work at a bakery"], ["You work at a bakery"] },
        { ["I'm a law student"], ["You are a law student"] },
        { ["I live in Leeds"], ["You live in Leeds"] },
        { ["I'm living in Bristol at the moment"], ["You live in Bristol"] },
        { ["I have a beagle called Max."], ["Your beagle is called Max"] },
        { ["my dog Max"], ["Your dog is called Max"] },
        { ["Max is my beagle"], ["Your beagle is called Max"] },
        { ["I've got two cats"], ["You have two cats"] },
        { ["my cat Luna keeps stealing my socks"], ["Your cat is called Luna"] },
        { ["my sister is called Anna"], ["Your sister is called Anna"] },
        { ["Tom is my brother"], ["Your brother is called Tom"] },
        { ["my best friend Jo is visiting next month"], ["Your best friend Jo is visiting"] },
        { ["My grandma is in hospital and I'm scared."], ["Your grandma is in hospital", "You've been feeling scared"] },
        { ["I love jazz"], ["You love jazz"] },
        { ["I'm really into hiking"], ["You're into hiking"] },
        { ["my favourite food is sushi"], ["Your favourite food is sushi"] },
        { ["I hate mushrooms"], ["You hate mushrooms"] },
        { ["I can't stand horror films"], ["You can't stand horror films"] },
        { ["I don't like coffee"], ["You don't like coffee"] },
        { ["my birthday is on the 3rd of March"], ["Your birthday is on 3 March"] },
        { ["it's my birthday tomorrow"], ["Your birthday is on 25 December"] },
        { ["I have a job interview tomorrow"], ["You have a job interview on Friday 25 December"] },
        { ["I've got an exam on Friday"], ["You have an exam on Friday 25 December"] },
        { ["my driving test is next week"], ["Your driving test is on Thursday 31 December"] },
        { ["I've been feeling really stressed lately"], ["You've been feeling stressed"] },
        { ["I'm exhausted this week"], ["You've been feeling exhausted"] },
        { ["my name is Sam and I'm a nurse"], ["Your name is Sam", "You work as a nurse"] },
        { ["اسمي ليلى", "my name is ليلى 🌙"], ["Your name is ليلى"] },
        // A later statement replaces a kind that holds one value; the others accumulate.
        { ["I live in Leeds", "actually I moved to York"], ["You live in York"] },
        { ["I'm from Glasgow but I live in Manchester now"], ["You live in Manchester"] },
        { ["I'm a nurse", "I work as a teacher now"], ["You work as a teacher"] },
        { ["I'm 29", "I just turned 30"], ["You are 30"] },
        { ["I love jazz", "I love hiking"], ["You love jazz", "You love hiking"] },
        { ["I love coffee", "I hate coffee"], ["You hate coffee"] },
        { ["I'm so tired", "I've been anxious", "I'm stressed", "I'm happy today"], ["You've been feeling anxious", "You've been feeling stressed", "You've been feeling happy"] },
        { ["I have a dog", "my dog is called Max"], ["Your dog is called Max"] },
        { ["Max is my beagle", "my dog Max is so silly"], ["Your beagle is called Max"] },
        { ["my dog Max", "my cat Luna"], ["Your dog is called Max", "Your cat is called Luna"] },
        { ["my dog Max", "Max died last year"], [] },
        // Negations, questions, hypotheticals and other people's facts store nothing of the player's.
        { ["I'm not a nurse"], [] },
        { ["are you a nurse?"], [] },
        { ["am I a nurse"], [] },
        { ["my sister is a nurse"], ["Your sister is a nurse"] },
        { ["my brother works as a chef"], ["Your brother works as a chef"] },
        { ["I don't have a dog"], [] },
        { ["my friend's dog is called Rocky"], [] },
        { ["I used to live in Paris"], [] },
        { ["I'm not from London"], [] },
        { ["is your name Sam?"], [] },
        { ["his name's Max"], [] },
        { ["if I had a cat I'd call it Tom"], [] },
        { ["I love you"], [] },
        { ["I like that"], [] },
        { ["I'm 5 minutes away"], [] },
        { ["I'm tired of this"], [] },
        { ["I'm a big fan of jazz"], ["You're a big fan of jazz"] },
        { ["It's Friday!"], [] },
        { ["I have a date on Saturday"], ["You have a date on Saturday 26 December"] },
    };

    [Theory]
    [MemberData(nameof(Statements))]
    public void Statements_leave_the_facts_a_player_told_of_themselves(string[] lines, string[] expected)
    {
        var memory = new PlayerMemory([]);
        var now = new DateTimeOffset(2026, 12, 24, 20, 0, 0, TimeSpan.Zero);
        // Learn asks for an id through a callback; counting up gives each new fact its own.
        var id = 0;
        foreach (var line in lines)
        {
            memory.Learn(FactReader.Read(line, Today), now, () => (++id).ToString());
            // A minute between lines gives later statements a later time, as in a real chat.
            now = now.AddMinutes(1);
        }

        // Both sides are sorted, so the order of the facts does not matter, but a missing, extra
        // or doubled fact still fails.
        Assert.Equal(expected.Order(), memory.Facts.Select(f => f.Text).Order());
    }

    [Fact]
    public void A_character_keeps_the_200_facts_used_most_recently()
    {
        var memory = new PlayerMemory([]);
        var start = new DateTimeOffset(2026, 12, 24, 20, 0, 0, TimeSpan.Zero);
        var id = 0;
        // Telling thing0 to thing204 a minute apart goes five over the limit of 200, so thing0 to
        // thing4 drop out and thing5 is the oldest left.
        for (var i = 0; i < 205; i++)
            memory.Learn(FactReader.Read($"I love thing{i}", Today), start.AddMinutes(i), () => (++id).ToString());
        // Single throws if thing5 has already gone, so this also checks that no more than five
        // were dropped.
        var first = memory.Facts.Single(f => f.Value == "thing5");
        // Nine hours is well after the last telling, at 204 minutes, so thing5 becomes the most
        // recently used and thing6 the least.
        memory.Touch(first, start.AddHours(9));
        // One more fact forces one out. It must be thing6; if age since telling decided, thing5
        // would go instead.
        memory.Learn(FactReader.Read("I love thing205", Today), start.AddHours(10), () => (++id).ToString());

        Assert.Equal(PlayerMemory.MaxFacts, memory.Facts.Count);
        Assert.Contains(memory.Facts, f => f.Value == "thing5");
        Assert.DoesNotContain(memory.Facts, f => f.Value == "thing6");
        Assert.Contains(memory.Facts, f => f.Value == "thing205");
    }

    [Fact]
    public void Nul_and_lone_surrogates_are_removed_and_emoji_kept()
    {
        var memory = new PlayerMemory([]);
        // The NUL sits inside "jazz" and must vanish without splitting the word. The first two
        // surrogates form a valid pair and stay; the last has no partner and goes. PostgreSQL text
        // cannot hold a NUL, and a lone surrogate has no valid UTF-8 form.
        memory.Learn(FactReader.Read("I love ja\0zz \ud83c\udfb7\ud800", Today), DateTimeOffset.UnixEpoch, () => "1");

        Assert.Equal("You love jazz \ud83c\udfb7", Assert.Single(memory.Facts).Text);
    }
}
