/*
 * Checks the list of remembered facts against a test back-end that can hold its answers back or
 * fail. InTavisChat opens the chat, facts are put straight into the back-end, and OpenProfile then
 * slides the profile in and returns its list. Facts have to be there before the profile opens,
 * because that is when these tests expect them to be listed. The visible texts under Section cover
 * title, facts and sign in order, while Rows supplies the rows to press.
 */
using Swoon.Game.Tests.Chat;
using static Swoon.Game.Tests.Chat.ChatScreen;

namespace Swoon.Game.Tests.Progress;

/// <summary>
/// "Tavi remembers" in her profile, pressed as a player does: the facts newest first, each × forgetting its fact at
/// once, the invitation when nothing is left, and the back-end out of reach with the facts kept.
/// </summary>
public class MemoryListTests
{
    private const string Section = "UI/DialogPanel/ContactInfo/Content/bg_panel/Details/Viewport/Content/Remembers";

    [Fact]
    public void The_profile_lists_the_facts_newest_first_and_a_press_on_x_forgets_one_at_once()
    {
        using var screen = InTavisChat();
        var uid = PlayerMemory.instance.CurrentUid();
        var dog = screen.Game.Backend.Remember(uid, Tavi, "pet", "Your dog is called Max");
        screen.Game.Backend.Remember(uid, Tavi, "work", "You work as a nurse");
        // Zev's fact must neither appear in Tavi's list nor vanish when hers are forgotten.
        screen.Game.Backend.Remember(uid, Zev, "home", "You live in York");
        var list = OpenProfile(screen);

        Assert.Equal(["Tavi remembers", "You work as a nurse", "Your dog is called Max"], screen.Game.VisibleTexts(Section));
        // The icon follows the kind of fact, work giving the briefcase and pet the paw print, in
        // the same newest-first order as the texts.
        Assert.Equal(["briefcase", "paw-print"], Rows(screen).Select(r => r.Find("Kind/Icon")!.GetComponent<Image>()!.Sprite!.Name).Select(Path.GetFileNameWithoutExtension));

        // With the answers held back, the row has to go on the press itself and not on the reply.
        // Release then lets one held call through, named by "forget:" and the fact's id.
        screen.Game.Backend.Holding = true;
        screen.Game.Click(Rows(screen)[1].Find("Forget")!);
        Assert.Equal(["Tavi remembers", "You work as a nurse"], screen.Game.VisibleTexts(Section));
        screen.Game.Backend.Release("forget:" + dog.Id);
        screen.Game.Click(Rows(screen)[0].Find("Forget")!);
        // The remaining row is the work fact, the second one remembered, hence fact-2.
        screen.Game.Backend.Release("forget:fact-2");
        screen.Game.Step(0.1);

        Assert.Empty(screen.Game.Backend.Memories[(uid, Tavi)]);
        Assert.Single(screen.Game.Backend.Memories[(uid, Zev)]);
        Assert.Equal(["Tavi remembers", MemoryList.EmptyFor("Tavi")], screen.Game.VisibleTexts(Section));
        Assert.Empty(list.ShownFacts);
    }

    [Fact]
    public void Out_of_reach_the_facts_stay_on_screen_with_a_sign_and_one_not_forgotten_comes_back()
    {
        using var screen = InTavisChat();
        var uid = PlayerMemory.instance.CurrentUid();
        screen.Game.Backend.Remember(uid, Tavi, "pet", "Your dog is called Max");
        screen.Game.Backend.Remember(uid, Tavi, "like", "You love jazz");
        OpenProfile(screen);
        // The first opening, with the back-end still answering, gives the list its facts. Without
        // it the opening after the fault would have nothing to keep on screen.
        UICanvasManager.instance.EnterContactInfo(false);
        screen.Game.Step(1);

        screen.Game.Backend.MemoryFault = "connection refused";
        var list = OpenProfile(screen);
        Assert.Equal(["Tavi remembers", "You love jazz", "Your dog is called Max", MemoryList.Unreachable], screen.Game.VisibleTexts(Section));
        screen.Game.Click(Rows(screen)[0].Find("Forget")!);
        screen.Game.Step(0.1);

        // The row is back in its old first place, and the sign now tells of the failed forgetting
        // instead of the failed fetch.
        Assert.Equal(["Tavi remembers", "You love jazz", "Your dog is called Max", MemoryList.NotForgotten], screen.Game.VisibleTexts(Section));
        Assert.Equal(2, screen.Game.Backend.Memories[(uid, Tavi)].Count);
        Assert.Equal(MemoryList.NotForgotten, list.Status);
        Assert.Contains(screen.Game.Log.Lines, l => l.Contains("could not be forgotten: connection refused", StringComparison.Ordinal));
        // The log may give the reason for the failure but must not repeat what the player's fact
        // says.
        Assert.DoesNotContain(screen.Game.Log.Lines, l => l.Contains("jazz", StringComparison.Ordinal));
    }

    private static ChatScreen InTavisChat()
    {
        var screen = Start(d => History(d, Tavi, Record(false, "hey")), matched: [Tavi, Zev]);
        screen.Open("Tavi");
        return screen;
    }

    private static MemoryList OpenProfile(ChatScreen screen)
    {
        UICanvasManager.instance.EnterContactInfo(true);
        screen.Game.Step(1);
        return ContactInfoPanel.instance!.Remembers;
    }

    /// <summary>
    /// Hidden and destroyed children are filtered out, so an index matches the row a player sees.
    /// The result is a snapshot: read it again after a row has gone.
    /// </summary>
    private static List<SceneObject> Rows(ChatScreen screen) =>
        [.. screen.Game.Find(Section + "/Rows").Children.Where(r => r.ActiveSelf && !r.IsDestroyed)];
}
