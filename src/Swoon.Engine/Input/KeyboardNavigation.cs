using Microsoft.Xna.Framework.Input;
using Swoon.Engine.Widgets;

namespace Swoon.Engine.Input;

/// <summary>
/// Play without a mouse: Tab and Shift+Tab move the focus over the controls the player can reach now
/// (interactable, on screen, not covered by a panel or under a group that lets taps through), in reading
/// order; Enter or Space presses the focused button; Escape closes the topmost <see cref="EscapeCloses"/>
/// panel that shows. A text field keeps Enter and Space while it has the keyboard, and Escape when no
/// panel is there to close; a page's own key handler (arrows on cards) does not keep them. The game draws the ring.
/// </summary>
public sealed class KeyboardNavigation
{
    private readonly List<Selectable> found = [];
    private readonly List<(Selectable Control, RectF Box)> placed = [];

    /// <summary>The control the focus ring is on; null until Tab is pressed, and again after a press of the pointer.</summary>
    public Selectable? Current { get; private set; }

    /// <summary>Whether the control could take a press now, so the ring may show on it.</summary>
    public static bool IsUsable(Selectable control, SceneObject canvas) =>
        control.IsInteractable() && ScreenBox.IsReachable(control.Owner, canvas);

    /// <summary>The reachable controls in the order Tab visits them: rows from the top, each from the left; valid until the next call.</summary>
    public IReadOnlyList<Selectable> Usable(SceneObject canvas)
    {
        found.Clear();
        placed.Clear();
        foreach (var control in canvas.GetComponentsInChildren<Selectable>())
            if (IsUsable(control, canvas)) placed.Add((control, ScreenBox.Of(control.Owner)));
        placed.Sort(static (a, b) => b.Box.Top.CompareTo(a.Box.Top));

        var start = 0;
        while (start < placed.Count)
        {
            // A row is what has its centre within the height of the row's highest control.
            var first = placed[start].Box;
            var end = start + 1;
            while (end < placed.Count && placed[end].Box.Center.Y >= first.Bottom) end++;
            placed.Sort(start, end - start, LeftFirst.Instance);
            for (var i = start; i < end; i++) found.Add(placed[i].Control);
            start = end;
        }

        return found;
    }

    /// <summary>Takes the keys navigation answers; false leaves the key to the focused handler.</summary>
    internal bool Handle(InputRouter router, SceneObject canvas, InputEvent e)
    {
        switch (e.Key)
        {
            case Keys.Tab:
                Move(router, canvas, backwards: e.Modifiers.HasFlag(KeyModifiers.Shift));
                return true;
            case Keys.Escape:
                return CloseTop(router, canvas);
            case Keys.Enter or Keys.Space when router.Focused is not InputField && Current is Button button && IsUsable(button, canvas):
                button.Click();
                return true;
            default:
                return false;
        }
    }

    /// <summary>A press of the pointer takes the ring away; the next Tab starts from the top.</summary>
    internal void Forget() => Current = null;

    private void Move(InputRouter router, SceneObject canvas, bool backwards)
    {
        var controls = Usable(canvas);
        if (controls.Count == 0)
        {
            Current = null;
            return;
        }

        var at = Current == null ? -1 : IndexOf(controls, Current);
        var next = at < 0
            ? (backwards ? controls.Count - 1 : 0)
            : (at + (backwards ? -1 : 1) + controls.Count) % controls.Count;
        Current = controls[next];
        // A text field reached by Tab takes the keyboard; moving on from it gives the keyboard back.
        router.Focus(Current as IKeyboardHandler);
    }

    private static int IndexOf(IReadOnlyList<Selectable> controls, Selectable control)
    {
        for (var i = 0; i < controls.Count; i++)
            if (controls[i] == control) return i;
        return -1;
    }

    // The panel takes the keyboard back from a field in it; with no panel to close, Escape goes on to the field.
    private static bool CloseTop(InputRouter router, SceneObject canvas)
    {
        var panels = canvas.GetComponentsInChildren<EscapeCloses>();
        for (var i = panels.Count - 1; i >= 0; i--)
        {
            var panel = panels[i];
            if (!panel.IsActiveAndEnabled || !ScreenBox.IsReachable(panel.Owner, canvas)) continue;
            router.Focus(null);
            try
            {
                panel.Close?.Invoke();
            }
            catch (Exception e)
            {
                canvas.World?.Services.Log.Error($"Closing '{panel.Owner.Name}' on Escape failed: {e}");
            }

            return true;
        }

        return false;
    }

    private sealed class LeftFirst : IComparer<(Selectable Control, RectF Box)>
    {
        public static readonly LeftFirst Instance = new();

        public int Compare((Selectable Control, RectF Box) a, (Selectable Control, RectF Box) b) => a.Box.Left.CompareTo(b.Box.Left);
    }
}
