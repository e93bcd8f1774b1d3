/*
 * Lays out the Explore page and connects its buttons to SwipePanelManager, which runs the page
 * afterwards. Build creates the glows, deck, lock panel, match screen and rewind pop-up first,
 * because the manager needs them in hand when it wakes. Its Awake then looks up the FadeGroup that
 * PageGlow puts on both glow images.
 */
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Match;

/// <summary>The Explore page: the card deck with its answer buttons, and the screens it opens.</summary>
public static class SwipePage
{
    public static void Build(SceneObject page, ShellContext context)
    {
        var passGlow = PageGlow("noFX", page, 0);
        var likeGlow = PageGlow("yesFX", page, 1);

        var deck = Stretched("Deck", page);
        deck.AddComponent<Instantiator>(i => i.cardTemplate = SwipeCardTemplate.Build);
        var lockPanel = LockPanelTemplate.Build(page, context);
        var match = MatchScreenTemplate.Build(context.MatchLayer);
        var rewind = RewindPopupTemplate.Build(context.MatchLayer, context);

        // The first two arguments are both images, so swapping like and pass would still compile
        // and light the wrong edge.
        var parts = new SwipePanelManager.Parts(likeGlow, passGlow, match, lockPanel, rewind);
        // Use runs inside the AddComponent callback so that Awake, which reads the glows from
        // these parts, finds them set.
        var manager = page.AddComponent<SwipePanelManager>(m => m.Use(parts));
        match.Close.onClick.AddListener(manager.MatchPageClose);
        match.Page.Owner.AddComponent<EscapeCloses>(e => e.Close = manager.MatchPageClose);
        match.ToChat.onClick.AddListener(manager.OnChatButtonClick);
        lockPanel.Clip.onClick.AddListener(manager.WatchADGetSwipeTime);
        lockPanel.Tokens.onClick.AddListener(manager.UseTokenGetSwipeTime);
        rewind.Confirm.onClick.AddListener(manager.OnRewindBtnClick);
        rewind.NotNow.onClick.AddListener(() => rewind.Panel.SetActive(false));

        page.AddComponent<SwipeKeys>();
    }

    // A half-screen rose glow centred on the page's left (0) or right (1) edge, clear until a drag leans its way.
    private static Image PageGlow(string name, SceneObject page, float edge)
    {
        var holder = new SceneObject(name + " Holder", page);
        holder.Rect.Stretch();
        holder.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = 0.4f;
            g.BlocksRaycasts = false;
        });
        var glow = new SceneObject(name, holder);
        glow.Rect.AnchorMin = new Vector2(edge, 0);
        glow.Rect.AnchorMax = new Vector2(edge, 1);
        glow.Rect.Pivot = new Vector2(0.5f, 0.5f);
        // The glow is as wide as the reference page but centred on an edge, so half of it hangs
        // outside and the bright middle sits on the edge.
        glow.Rect.SizeDelta = new Vector2(World.ReferenceWidth, 0);
        var image = glow.AddComponent<Image>(i =>
        {
            i.Sprite = GeneratedImages.Glow(256);
            i.Color = new Color(P.Rose, 0f);
            i.RaycastTarget = false;
        });
        glow.AddComponent<FadeGroup>(f => f.graphic = image);
        return image;
    }
}
