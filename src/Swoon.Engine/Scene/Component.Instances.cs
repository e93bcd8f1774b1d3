namespace Swoon.Engine.Scene;

public abstract partial class Component
{
    // A later copy of a kept single instance: it handed over and its object goes; it never awoke and gets no calls.
    private bool wentAsCopy;

    /// <summary>
    /// A later copy of this kept instance (<see cref="AcrossReloads.KeepFirst"/>) arrived, with a reloaded scene:
    /// take from it what the new scene brings (its controls, its panels). The copy then goes without awaking.
    /// </summary>
    protected virtual void TakeOverFrom(Component copy) { }

    /// <summary>A later copy became the instance (<see cref="AcrossReloads.KeepLatest"/>); this one stays in the scene.</summary>
    protected virtual void Replaced() { }

    internal void RunTakeOver(Component copy)
    {
        try { TakeOverFrom(copy); } catch (Exception e) { Fail(nameof(TakeOverFrom), e); }
    }

    internal void RunReplaced()
    {
        try { Replaced(); } catch (Exception e) { Fail(nameof(Replaced), e); }
    }
}
