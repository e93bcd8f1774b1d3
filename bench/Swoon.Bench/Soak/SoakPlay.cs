using System.Diagnostics;
using Swoon.Engine.Scene;
using Swoon.Game.Ai;
using Swoon.Game.Backend;
using Swoon.Game.Chat;
using Swoon.Game.Core;

namespace Swoon.Bench.Soak;

/// <summary>What the player does in the soak, one frame at a time: open a character's chat, send a message, read the reply.</summary>
internal sealed class SoakPlay(World world, SoakFrames frames)
{
    private const float Frame = 1f / 60f;
    private static readonly TimeSpan TurnLimit = TimeSpan.FromSeconds(30);

    private readonly HashSet<string> met = [];

    /// <summary>Opens the chat of a character: it becomes current and its credentials load.</summary>
    public void Visit(string character)
    {
        var user = UserDataProcessor.instance.userData;
        frames.Begin();
        user.ChangeNowChar(character);
        user.InitializeAreaData(character);
        if (met.Add(character)) user.FirstChat(character);
        BackendManager.instance.ChangeCharacter(character);
        world.Tick(Frame);
        frames.End("opening a chat");
        Pump(() => !SendAndDisplayMessage.instance.waitAILoading && TextGenerationController.instance.nuvo_character_secret != "",
            $"the credentials of {character}", TurnLimit);
    }

    /// <summary>Sends a message in the frame it is typed, then plays frames until the whole reply has shown.</summary>
    public void Turn(string message)
    {
        var chat = SendAndDisplayMessage.instance;
        frames.Begin();
        TextGenerationController.instance.GetInputTextAndSend(message);
        world.Tick(Frame);
        frames.End("sending");
        Pump(() => !chat.waitAILoading, "a reply", TurnLimit);
        Pump(() => !chat.waitFullChat, "the reveal", TurnLimit);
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
