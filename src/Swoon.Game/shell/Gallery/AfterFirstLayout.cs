using System.Collections;
using Swoon.Engine.Routines;
using Swoon.Engine.Scene;

namespace Swoon.Game.Shell.Gallery;

/// <summary>Runs an action once, at the end of the first frame, when every box has its laid-out size.</summary>
internal sealed class AfterFirstLayout : Component
{
    public Action? Action { get; set; }

    protected override void Start() => StartRoutine(RunLater());

    private IEnumerator RunLater()
    {
        yield return Wait.EndOfFrame;
        Action?.Invoke();
    }
}
