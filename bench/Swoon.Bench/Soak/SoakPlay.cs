using System.Diagnostics;
using Swoon.Game.ChatService;
using Swoon.Game.Chat;
using Swoon.Game.Core;

namespace Swoon.Bench.Soak;

/// <summary>
/// What the player does in the soak, one frame at a time: match a character (Explore's part), open its chat
/// from the chat list, send messages through the dialog, read the replies, and leave the dialog again.
/// </summary>
internal sealed class SoakPlay(World world, SoakFrames frames)
{
    private const float Frame = 1f / 60f;
    private static readonly TimeSpan TurnLimit = TimeSpan.FromSeconds(30);

    private readonly HashSet<string> met = [];

    /// <summary>Leaves the open dialog, if any, then opens the chat of a character from its chat list entry, as a tap would.</summary>
    public void Visit(string character)
    {
        var chat = SendAndDisplayMessage.instance;
        if (DialogPanel.instance is { isOpen: true } open)
        {
            open.OnDialogPanelClose();
            Play(0.6, "leaving a chat");
        }

        frames.Begin();
        if (met.Add(character))
        {
            UserDataProcessor.instance.userData.MatchingCharacter(character, true);
            ChatManager.instance!.MatchCharaterSpawnChat(character);
        }

        ChatManager.instance!.charDataObjectList.First(e => e.realName == character).OnClickChooseCharacter();
        world.Tick(Frame);
        frames.End(SoakFrames.Opening);
        // A first chat opens with the character's greeting.
        Pump(() => !chat.waitAILoading && !chat.waitFullChat && TextGenerationController.instance.nuvo_character_secret != "",
            $"the chat with {character}", TurnLimit);
    }

    /// <summary>Sends a message in the frame it is typed, then plays frames until the whole reply has shown.</summary>
    public void Turn(string message)
    {
        var chat = SendAndDisplayMessage.instance;
        frames.Begin();
        chat.SendText(message);
        world.Tick(Frame);
        frames.End("sending");
        Pump(() => !chat.waitAILoading, "a reply", TurnLimit);
        Pump(() => !chat.waitFullChat, "the reveal", TurnLimit);
    }

    /// <summary>Plays idle frames, a frame's time apart as in the window, until the condition holds; they are not counted.</summary>
    public void Idle(Func<bool> until)
    {
        while (!until())
        {
            world.Tick(Frame);
            Thread.Sleep(16);
        }
    }

    private void Play(double seconds, string what)
    {
        for (var i = 0; i < (int)(seconds / Frame); i++)
        {
            frames.Begin();
            world.Tick(Frame);
            frames.End(what);
        }
    }

    /// <summary>Plays frames until the condition holds; while the game waits for the network the loop idles as a real frame would.</summary>
    public void Pump(Func<bool> condition, string what, TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > limit) throw new TimeoutException("The soak waited in vain for " + what);
            var waiting = SendAndDisplayMessage.instance.waitAILoading;
            frames.Begin();
            world.Tick(Frame);
            frames.End(waiting ? "waiting for a reply" : "showing a reply");
            if (waiting) Thread.Sleep(1);
        }
    }
}
