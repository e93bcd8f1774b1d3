using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;
using Swoon.Desktop.Input;
using Swoon.Desktop.Launch;
using Swoon.Desktop.Platform;
using Swoon.Desktop.Rendering;
using Swoon.Engine.Fonts;
using Swoon.Game.Previews;
using Swoon.Game.Shell.Ui;

namespace Swoon.Desktop;

/// <summary>
/// The window: 60 frames a second, each one a tick of the world with the real time since the last,
/// drawn by the world's renderer. The canvas refits whenever the window changes size.
/// </summary>
internal sealed class SwoonGame : Microsoft.Xna.Framework.Game
{
    // The page sheet tone: what shows before the first scene draws anything.
    private static readonly Color Backdrop = new(0xFF, 0xFB, 0xFA);

    // The deep plum of the game's dim backdrops, beside the column of a landscape window.
    private static readonly Color Sides = Palette.Scrim;

    private readonly LaunchOptions options;
    private readonly DesktopServices services;
    private readonly GraphicsDeviceManager graphics;
    private readonly Stopwatch clock = new();
    private readonly CloseSignals signals = CloseSignals.Listen();
    private bool closing;
    private World? world;
    private DesktopInput? input;
    private SceneRenderer? renderer;
    private TestHook? hook;
    private TimeSpan lastFrame;
    private CanvasFit fitted;
    private long frames;

    public SwoonGame(LaunchOptions options, DesktopServices services)
    {
        this.options = options;
        this.services = services;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth,
            PreferredBackBufferHeight = options.WindowHeight,
            SynchronizeWithVerticalRetrace = false,
        };
        // The first frame is drawn at once; the steady 60 a second starts after it.
        IsFixedTimeStep = false;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        IsMouseVisible = true;
        Window.Title = "Swoon";
        Window.AllowUserResizing = true;
    }

    /// <summary>Whether a frame has been drawn: failures after that are the game's, not the window's.</summary>
    public bool HasDrawn => frames > 0;

    public int ExitCode { get; private set; }

    private static string Version => typeof(SwoonGame).Assembly.GetName().Version?.ToString(3) ?? "?";

    private CanvasFit Fit => new(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);

    protected override void Initialize()
    {
        base.Initialize();
        FontLibrary.Default = FontLibrary.Load(Path.Combine(options.AssetsDirectory, "fonts"));
        fitted = Fit;
        var w = new World(services.Game, fitted.CanvasHeight) { PixelScale = fitted.Scale };
        world = w;
        services.MainThread.Attach(w);
        renderer = new SceneRenderer(GraphicsDevice, services.Log);
        w.Renderer = renderer;
        input = new DesktopInput(Window, w.InputEvents, services.Log);
        Window.ClientSizeChanged += (_, _) => Refit();
        if (options.TestHook) hook = TestHook.Listen(services.Log, services.HookClock);

        var gameScene = GameScene.Register(w, new GameOptions
        {
            ContentDirectory = options.ContentDirectory,
            AssetsDirectory = options.AssetsDirectory,
            Chat = services.Network.Chat,
            Replies = services.Replies,
            Backups = services.Backups,
            SafetyDocument = Path.Combine(AppContext.BaseDirectory, "docs", "safety.md"),
            CharactersDirectory = options.CharactersDirectory,
            CharacterHost = services.Network.Characters,
        });
        // A card file released over the window is imported; the window hears of it only once it is dropped.
        Window.FileDrop += (_, e) => w.Post(() => CharacterImports.instance?.ImportDropped(e.Files));
        WidgetGallery.Register(w);
        CastPreview.Register(w, options.ContentDirectory, options.Seed);
        PanelPreview.Register(w, gameScene);
        var start = w.FindScene(options.Scene);
        w.LoadScene(start >= 0 ? start : gameScene);
        LoadIconLater(w);
        services.Log.Info($"Swoon {Version} started: scene {w.ActiveSceneName}, window {options.WindowWidth} x {options.WindowHeight}, data folder {options.DataDirectory}");
        clock.Start();
    }

    protected override void Update(GameTime gameTime)
    {
        // An update after a drawn frame comes after that frame was presented: the window is showing.
        if (frames > 0) services.FirstFrameShown();
        input?.Poll(Window, Fit);
        services.Audio?.Update();
        if (world is { QuitRequested: true }) Exit();
        else if (signals.Asked is { } signal && !closing) CloseOn(signal);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (world == null) return;
        var now = clock.Elapsed;
        var dt = (float)(now - lastFrame).TotalSeconds;
        lastFrame = now;

        // The viewport can lag behind a back buffer the window system resized; the whole buffer is drawn.
        var fit = Fit;
        GraphicsDevice.Viewport = new Viewport(0, 0, fit.PixelWidth, fit.PixelHeight);
        // A clear fills the whole buffer whatever the viewport; the scene then draws inside the column only.
        GraphicsDevice.Clear(fit.HasSides ? Sides : Backdrop);
        world.Tick(frames == 0 ? 0f : dt);
        if (renderer != null) hook?.Answer(world, fit, GraphicsDevice, renderer);
        frames++;
        IsFixedTimeStep = true;
        if (options.Frames is { } last && frames >= last) Finish();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (world is { QuitRequested: false }) world.Quit();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            renderer?.Dispose();
            input?.Dispose();
            signals.Dispose();
        }

        base.Dispose(disposing);
    }

    // A signal from the terminal or the system closes the window as its close button does: the game quits and saves.
    private void CloseOn(System.Runtime.InteropServices.PosixSignal signal)
    {
        closing = true;
        services.Log.Info($"{signal}: closing as the window's close button does");
        Exit();
    }

    private void Finish()
    {
        if (options.Screenshot is { } path)
        {
            try
            {
                Screenshot.Save(GraphicsDevice, path);
                services.Log.Info($"Screenshot of frame {frames} saved to {path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"swoon: cannot save the screenshot {path}: {e.Message}");
                ExitCode = LaunchCommand.UserError;
            }
        }

        Exit();
    }

    private void Refit()
    {
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0 || world == null) return;
        if (graphics.PreferredBackBufferWidth != bounds.Width || graphics.PreferredBackBufferHeight != bounds.Height)
        {
            graphics.PreferredBackBufferWidth = bounds.Width;
            graphics.PreferredBackBufferHeight = bounds.Height;
            graphics.ApplyChanges();
        }

        var fit = Fit;
        if (fit == fitted) return;
        fitted = fit;
        world.ResizeCanvas(fit.CanvasHeight);
        world.PixelScale = fit.Scale;
        var column = fit.HasSides ? $", a column {fit.Column.Width} px wide at x {fit.Column.X}" : "";
        services.Log.Info($"Window now {fit.PixelWidth} x {fit.PixelHeight}: canvas 1080 x {fit.CanvasHeight:0}{column}");
    }

    private void LoadIconLater(World w)
    {
        var path = Path.Combine(options.AssetsDirectory, "ui", "icon.png");
        var log = services.Log;
        _ = Task.Run(() =>
        {
            var image = WindowIcon.Load(path, log);
            if (image != null) w.Post(() => WindowIcon.Apply(Window.Handle, image));
        });
    }
}
