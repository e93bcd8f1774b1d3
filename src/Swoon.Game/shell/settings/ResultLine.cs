using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Shell.Settings;

/// <summary>How a step a settings card took came out: in progress or neutral, done, or failed.</summary>
internal enum Outcome
{
    Neutral,
    Good,
    Failed,
}

/// <summary>The line under a settings card's controls that says what came of them, with its dot: mint when done, red when not.</summary>
internal static class ResultLine
{
    public static void Show(Image dot, Text line, Outcome outcome, string message)
    {
        line.Value = message;
        line.Color = outcome == Outcome.Failed ? P.Danger : P.Meta;
        dot.Color = outcome switch
        {
            Outcome.Good => P.Mint,
            Outcome.Failed => P.Danger,
            _ => P.Meta,
        };
    }
}
