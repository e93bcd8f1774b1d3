/*
 * Takes the process from its arguments to an exit code. Run hands Play to LaunchCommand, which
 * calls it only with accepted options. Play first deals with the commands that need no window,
 * then checks for a display, builds the services and runs the game. Failures are sorted by whether
 * a frame was drawn: before that, a window problem gives WindowError, and anything else gives
 * GameError.
 */
using Microsoft.Xna.Framework.Graphics;
using Swoon.Desktop.Platform;
using Swoon.Game.Previews;

namespace Swoon.Desktop.Launch;

/// <summary>Reads the command line, opens the window and runs the game until it closes.</summary>
public static class GameHost
{
    public const int WindowError = 3;
    public const int GameError = 1;

    /// <summary>The scenes a player can start with --scene.</summary>
    public static IReadOnlyList<string> SceneNames { get; } = [GameScene.Name, WidgetGallery.Name, CastPreview.Name, .. PanelPreview.Names];

    public static int Run(string[] args)
    {
        // Comes before parsing because Invoke itself may already print an error or the version.
        WindowsConsole.UseParentTerminal();
        return new LaunchCommand(SceneNames).Invoke(args, Play);
    }

    private static int Play(LaunchOptions options)
    {
        // These commands return before the display check and before any services exist, so they
        // work on a machine without a screen. If several are given, backup or restore goes first,
        // then import, then export.
        if (options.BackupFile != null || options.RestoreFile != null) return BackupCommand.Run(options);
        if (options.ImportCard is { } card) return CardCommands.Import(options, card);
        if (options.ExportCard is { } export) return CardCommands.Export(options, export.Name, export.File);
        if (NoDisplayNamed()) return FailWindow("no display to show it on");
        // Declared outside the try so the services outlive the game: the catch blocks can still
        // log, and the finally disposes the game before the services go.
        using var services = new DesktopServices(options);
        SwoonGame? game = null;
        try
        {
            game = new SwoonGame(options, services);
            // Asked again once the game object exists, since the earlier check reads only
            // environment variables. The finally still disposes the game on this return.
            if (SdlNative.HasNoDisplay()) return FailWindow("no display to show it on");
            game.Run();
            return game.ExitCode;
        }
        catch (Exception e) when (game is not { HasDrawn: true } && IsWindowFailure(e))
        {
            services.Log.Error($"The game window cannot open: {e}");
            return FailWindow(e.Message);
        }
        catch (Exception e)
        {
            services.Log.Error($"The game stopped: {e}");
            Console.Error.WriteLine($"swoon: the game stopped: {e.Message} (details in {services.Log.FilePath})");
            return GameError;
        }
        finally
        {
            game?.Dispose();
        }
    }

    /// <summary>
    /// Matching on message text is broad: any exception mentioning "video" counts. Play therefore
    /// consults this only while no frame has been drawn, so a later error with such a word is
    /// reported as the game's own.
    /// </summary>
    private static bool IsWindowFailure(Exception e) =>
        e is NoSuitableGraphicsDeviceException or PlatformNotSupportedException or DllNotFoundException
        || e.Message.Contains("SDL", StringComparison.OrdinalIgnoreCase)
        || e.Message.Contains("display", StringComparison.OrdinalIgnoreCase)
        || e.Message.Contains("video", StringComparison.OrdinalIgnoreCase);

    // On Linux a window needs an X or Wayland display named in the environment, unless SDL is told otherwise.
    private static bool NoDisplayNamed() =>
        OperatingSystem.IsLinux()
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"));

    private static int FailWindow(string reason)
    {
        // With SDL_VIDEODRIVER set the hint is left out, as the missing DISPLAY is then not taken
        // for the cause.
        var hint = NoDisplayNamed() ? " (DISPLAY is not set)" : "";
        Console.Error.WriteLine($"swoon: cannot open the game window{hint}: {reason.Trim()}");
        return WindowError;
    }
}
