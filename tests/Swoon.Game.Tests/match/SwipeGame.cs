using System.Text.Json.Nodes;

namespace Swoon.Game.Tests.Match;

/// <summary>
/// The game on the Explore page with a cast of one-letter characters ("A", "B", …) in that order, and
/// a player's answers through the card's own buttons, each followed by the time the deck needs to settle.
/// </summary>
public sealed class SwipeGame : IDisposable
{
    public const string DeckPath = "UI/NavigationMain/Pages/SwipePage/Deck";

    private readonly FixturePack pack;

    /// <param name="settle">Whether to pass the loading screen and wait a second for the first cards' start-up locks to pass.</param>
    public SwipeGame(int characters, Action<GameWorld>? beforeStart = null, bool settle = true)
    {
        pack = Cast(characters);
        Game = new GameWorld(pack.Directory);
        beforeStart?.Invoke(Game);
        // Past the loading screen, as a returning player who took the day's reward.
        Game.AsReturningPlayer();
        Game.Start();
        if (settle)
        {
            Game.PassLoadingScreen();
            Game.Step(1);
        }
        else
        {
            // The first cards' start-up locks are what such a test watches: the loading screen goes at once.
            Game.Find("UI/LoadingLayer").SetActive(false);
        }
    }

    public GameWorld Game { get; }

    /// <summary>The characters of the chat list's entries, in the order they were made.</summary>
    public List<string> Matched => [.. ChatManager.instance!.charDataObjectList.Select(e => e.realName)];

    public SceneObject Deck => Game.Find(DeckPath);

    public SwipePanelManager Page => SwipePanelManager.instance;

    /// <summary>The character of the front card (the deck's last child); "" with no card.</summary>
    public string Front => Deck.Children.Count > 0 ? Card(Deck.Children[^1]).realName : "";

    /// <summary>The character of the shown back card; "" when there is none or it is hidden.</summary>
    public string Back => Deck.Children.Count > 1 && Deck.Children[0].ActiveSelf ? Card(Deck.Children[0]).realName : "";

    public SwipeCardManager FrontCard => Card(Deck.Children[^1]);

    /// <summary>A one-letter cast, "A", "B", …, each its own display name, with two pictures.</summary>
    public static FixturePack Cast(int characters)
    {
        var pack = FixturePack.Standard();
        var rows = new JsonArray();
        for (var i = 0; i < characters; i++)
        {
            var key = ((char)('A' + i)).ToString();
            rows.Add(FixturePack.Character(key, key, key, key, 2));
        }

        pack.Json["characterIconDataList"] = rows;
        return pack.Write();
    }

    /// <summary>One answer: P passes, L likes, anything else rewinds.</summary>
    public void Play(char step)
    {
        switch (step)
        {
            case 'P': Pass(); break;
            case 'L': Like(); break;
            default: Rewind(); break;
        }
    }

    public void Pass()
    {
        Game.Click(FrontCard.noBtn.Owner);
        Game.Step(0.7);
    }

    /// <summary>Likes the front card, then closes the match screen once its close button shows.</summary>
    public void Like()
    {
        Game.Click(FrontCard.yesBtn.Owner);
        Game.Step(2.8);
        Game.Click(Page._matchPageCloseButton.Owner);
        Game.Step(1);
    }

    /// <summary>The front card's rewind button, then the pop-up's confirm.</summary>
    public void Rewind()
    {
        Game.Click(FrontCard.rewindBtn.Owner);
        Game.Step(0.1);
        Game.Click("UI/MatchLayer/RewindPanel/Dialog/Surface/RewindButton");
        Game.Step(0.7);
    }

    public void Dispose()
    {
        Game.Dispose();
        pack.Dispose();
    }

    private static SwipeCardManager Card(SceneObject card) => card.GetComponent<SwipeCardManager>()!;
}
