using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Progress;

/// <summary>
/// The profile's "&lt;Name&gt; remembers": what the character remembers of the player, newest first, one row each with
/// a × that forgets it at once. It is read from the back-end each time the profile opens; when the back-end cannot
/// be reached the facts on screen stay, a fact that could not be forgotten comes back, and a line says so.
/// </summary>
public sealed class MemoryList : Component
{
    public const string Unreachable = "Could not reach the memory just now. Try again in a moment.";
    public const string NotForgotten = "Could not forget that just now. Try again in a moment.";

    private readonly List<RememberedFact> facts = [];
    private readonly List<SceneObject> rows = [];
    private Parts parts;
    private string character = "";
    private string name = "";

    // Each read is numbered, so an answer to an older one, or one overtaken by a forgetting, changes nothing.
    private int reading;

    /// <summary>The section's heading, its list of rows and the line under it (the empty state or what went wrong).</summary>
    internal readonly record struct Parts(Text Title, SceneObject Rows, Text Status);

    /// <summary>The facts shown, newest first.</summary>
    public IReadOnlyList<RememberedFact> ShownFacts => facts;

    /// <summary>The line under the facts: the invitation when there are none, or what went wrong; "" when hidden.</summary>
    public string Status => parts.Status.Owner.ActiveSelf ? parts.Status.Value : "";

    public static string TitleFor(string name) => name + " remembers";

    public static string EmptyFor(string name) => $"Tell {name} about yourself, and {name} will remember it here.";

    /// <summary>Takes the section the profile's template built, before it first wakes.</summary>
    internal void Use(Parts built) => parts = built;

    /// <summary>The profile opened for a character: its facts are read again; those of the same character stay meanwhile.</summary>
    public void Show(string key, string displayName)
    {
        if (key != character)
        {
            facts.Clear();
            Rebuild();
        }

        character = key;
        name = displayName;
        parts.Title.Value = TitleFor(displayName);
        ShowStatus(facts.Count == 0 ? null : "");
        var asked = ++reading;
        PlayerMemory.instance.ReadFacts(key, read =>
        {
            if (asked != reading || Owner.IsDestroyed) return;
            if (read == null)
            {
                ShowStatus(Unreachable, problem: true);
                return;
            }

            facts.Clear();
            facts.AddRange(read);
            Rebuild();
            ShowStatus("");
        });
    }

    /// <summary>The × of a fact: it leaves the list at once and the back-end forgets it; should that fail, it comes back.</summary>
    public void Forget(RememberedFact fact)
    {
        var at = facts.IndexOf(fact);
        if (at < 0) return;
        facts.RemoveAt(at);
        Remove(rows[at]);
        rows.RemoveAt(at);
        parts.Rows.SetActive(facts.Count > 0);
        ShowStatus("");
        reading++;
        var key = character;
        PlayerMemory.instance.Forget(fact, forgotten =>
        {
            if (forgotten || key != character || Owner.IsDestroyed) return;
            var back = Math.Min(at, facts.Count);
            facts.Insert(back, fact);
            var row = Row(fact);
            row.SetSiblingIndex(back);
            rows.Insert(back, row);
            parts.Rows.SetActive(true);
            ShowStatus(NotForgotten, problem: true);
        });
    }

    private void Rebuild()
    {
        foreach (var row in rows) Remove(row);
        rows.Clear();
        foreach (var fact in facts) rows.Add(Row(fact));
        parts.Rows.SetActive(facts.Count > 0);
    }

    private SceneObject Row(RememberedFact fact) => MemoryRow.Build(parts.Rows, fact, () => Forget(fact));

    // Out of the layout at once; gone at the end of the frame.
    private static void Remove(SceneObject row)
    {
        row.SetActive(false);
        row.Destroy();
    }

    // "" shows the invitation when nothing is remembered; null shows no line (a first read under way).
    private void ShowStatus(string? line, bool problem = false)
    {
        var text = line == "" && facts.Count == 0 ? EmptyFor(name) : line ?? "";
        parts.Status.Value = text;
        parts.Status.Color = problem ? P.Danger : P.Meta;
        parts.Status.Owner.SetActive(text != "");
    }
}
