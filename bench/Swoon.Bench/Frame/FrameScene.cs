/*
 * Builds a fixed chat page that gives each frame the same kind of work to do, for FrameBenchmark
 * to measure. Build creates the world, page and message list, then calls Row once per message; Row
 * adds the layout, texts, images, tweens and Heartbeat, with Overlay for the two bubble
 * decorations. What varies between rows comes from the row index alone, so two builds have the
 * same content. The caller passes in the draw list that the renderer fills, and has to tick the
 * world itself.
 */
using System.Collections;
using Microsoft.Xna.Framework;
using Swoon.Engine.Graphics;
using Swoon.Engine.Routines;
using Swoon.Engine.Tweens;
using Swoon.Engine.UI;
using Swoon.Engine.UI.Layout;

namespace Swoon.Bench.Frame;

/// <summary>
/// A chat page of 100 message rows, 10 objects each (row, bubble frame with halo and rim, message,
/// time, read mark, three typing dots): 1,002 objects with the page and its list, 200 texts, 100
/// looping tweens, 100 per-frame updates and 20 step routines. The draw list is built as the desktop
/// renderer builds it, at the pixel scale of a 540-wide window.
/// </summary>
internal static class FrameScene
{
    public const int Rows = 100;

    /// <summary>
    /// Rows cycle through these by index. They mix short and long text, rich-text tags, a character
    /// outside the basic plane (two chars in a string), and markup-like text that has to stay
    /// literal.
    /// </summary>
    private static readonly string[] Messages =
    [
        "Hi!",
        "How was your day? I kept thinking about the little cafe you mentioned.",
        "<i>Of course</i> I remember, you said the <b>rain</b> made it feel like a movie.",
        "Send me a picture of the sunset tonight \U0001F620 no excuses this time, okay?",
        "http://x.io/new has the playlist, //c[red] and all",
    ];

    public static World Build(DrawList list)
    {
        // The fixed seed makes random choices repeat from run to run, and the quiet log keeps
        // output from adding to the measured time.
        var world = new World(new GameServices { Log = new QuietLog(), Random = new SeededRandom(7) })
        {
            // Writes into the caller's list, which is why FrameBenchmark can return that list's
            // Count.
            Renderer = new DrawListRenderer(list),
        };
        list.PixelScale = 0.5f;

        var page = new SceneObject("page", world.Canvas);
        page.Rect.Stretch();
        page.AddComponent<Mask>();
        page.AddComponent<Image>(i => i.Color = new Color(0xFF, 0xFB, 0xFA));
        var messages = new SceneObject("MessagesRT", page);
        // The height starts at 0 and is left to the size fitter below, as it is for the rows,
        // bubbles and messages.
        messages.Rect.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1000, 0), new Vector2(0.5f, 1));
        messages.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = Padding.Uniform(24);
            g.Spacing = 18;
            // Rows get their height from their own fitter, so the list only stacks them.
            g.ControlChildHeight = false;
            g.ChildForceExpandHeight = false;
        });
        messages.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);

        for (var i = 0; i < Rows; i++) Row(messages, i);
        return world;
    }

    private static void Row(SceneObject messages, int index)
    {
        // Odd rows are the player's: right-aligned, coloured, with white text. Even rows are the
        // character's, on the left in white.
        var player = index % 2 == 1;
        var row = new SceneObject($"row {index}", messages);
        row.Rect.SizeDelta = new Vector2(1000, 0);
        row.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.ControlChildWidth = false;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
            g.ChildAlignment = player ? TextAlignment.UpperRight : TextAlignment.UpperLeft;
        });
        row.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        // Every fifth row also runs the step routine, 20 of the 100.
        row.AddComponent<Heartbeat>(h => h.Routine = index % 5 == 0);

        var frame = new SceneObject("boxFrame", row);
        frame.Rect.SizeDelta = new Vector2(720, 0);
        frame.AddComponent<Image>(i =>
        {
            i.Sprite = GeneratedImages.Bubble(40, player ? Corner.BottomRight : Corner.BottomLeft);
            i.Type = ImageType.Sliced;
            i.Color = player ? new Color(0xD2, 0x3A, 0x68) : Color.White;
        });
        frame.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new Padding(50, 50, 16, 16);
            g.ControlChildWidth = false;
            g.ChildForceExpandHeight = false;
        });
        frame.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);

        // The halo's offset of -14 mirrors the 14 its image is made with; the rim uses 0 and
        // follows the frame's edges.
        Overlay(frame, "halo", GeneratedImages.Halo(40, 14), -14, new Color(0x5A, 0x1E, 0x3A, 0x30));
        Overlay(frame, "rim", GeneratedImages.Rim(40), 0, new Color(255, 255, 255, 20));

        var message = new SceneObject("verticalText", frame);
        message.Rect.SizeDelta = new Vector2(620, 0);
        message.AddComponent<Text>(t =>
        {
            t.Value = Messages[index % Messages.Length];
            // Only the third message carries tags, so the others are laid out as plain text and
            // their slashes and brackets are shown as written.
            t.RichText = index % Messages.Length == 2;
            t.Color = player ? Color.White : Color.Black;
        });
        message.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);

        var time = new SceneObject("time", frame);
        time.Rect.SizeDelta = new Vector2(120, 36);
        time.AddComponent<Text>(t =>
        {
            // One minute per row from nine o'clock: row 0 shows 09:00, row 61 shows 10:01 and the
            // last, row 99, 10:39.
            t.Value = $"{9 + index / 60:00}:{index % 60:00}";
            t.FontSize = 26;
            t.Weight = Swoon.Engine.Fonts.FontWeight.SemiBold;
            t.Color = new Color(0x85, 0x74, 0x81);
            t.Alignment = TextAlignment.MiddleRight;
        });

        var mark = new SceneObject("readMark", frame);
        mark.Rect.SizeDelta = new Vector2(32, 32);
        var markImage = mark.AddComponent<Image>(i => i.Color = new Color(0xE8, 0x46, 0x7C));

        for (var d = 0; d < 3; d++)
        {
            var dot = new SceneObject($"dot {d}", frame);
            // Without this the bubble's vertical layout would stack the dots under the time and
            // grow to hold them.
            dot.AddComponent<LayoutElement>(e => e.IgnoreLayout = true);
            dot.Rect.Place(new Vector2(0, 0), new Vector2(60 + d * 30, 20), new Vector2(20, 20));
            dot.AddComponent<Image>(i =>
            {
                i.Sprite = GeneratedImages.RoundedFill(10);
                i.RaycastTarget = false;
            });
            // Only the middle dot moves, between y 20 and 26. Its x must equal the one placed
            // above, 60 + 1 * 30 = 90, or it would drift sideways.
            if (d == 1) dot.Rect.MoveTo(new Vector2(90, 26), 0.9f).SetLoops(Tween.Forever, LoopType.Yoyo);
        }

        // The second endless tween of the row, beside the dot's. Neither finishes, so the tween
        // load stays level for as long as the benchmark runs.
        markImage.FadeTo(0.2f, 0.9f).SetLoops(Tween.Forever, LoopType.Yoyo);
    }

    /// <summary>
    /// Adds a sliced image stretched over the bubble and kept out of its layout, so it follows the
    /// bubble's size without affecting it. The centre is left unfilled, and it takes no pointer
    /// hits.
    /// </summary>
    private static void Overlay(SceneObject frame, string name, ImageHandle sprite, float outset, Color color)
    {
        var o = new SceneObject(name, frame);
        o.AddComponent<LayoutElement>(e => e.IgnoreLayout = true);
        o.Rect.Stretch(outset, outset, outset, outset);
        o.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Type = ImageType.Sliced;
            i.FillCenter = false;
            i.Color = color;
            i.RaycastTarget = false;
        });
    }

    /// <summary>A per-frame update and, on some rows, a step routine that waits a frame at a time.</summary>
    private sealed class Heartbeat : Component
    {
        /// <summary>
        /// Read once, in Start; a later change neither starts nor stops the routine.
        /// </summary>
        public bool Routine { get; set; }

        /// <summary>
        /// Raised by Update and by the routine, so rows with a routine count faster.
        /// </summary>
        public long Beats { get; private set; }

        protected override void Start()
        {
            if (Routine) StartRoutine(Beat());
        }

        protected override void Update() => Beats++;

        private IEnumerator Beat()
        {
            // The loop has no end, so the yield is what hands control back; without it the first
            // step would never return.
            while (true)
            {
                Beats++;
                yield return Wait.Frame;
            }
        }
    }

    private sealed class DrawListRenderer(DrawList list) : IFrameRenderer
    {
        public void Render(World world) => list.Build(world.Canvas);
    }

    private sealed class QuietLog : ILog
    {
        public void Info(string line) { }

        public void Warning(string line) { }

        public void Error(string line) { }
    }
}
