/*
 * Runs a game session in a Raylib window and returns a process exit code. Run opens the window,
 * then the session, pictures, fonts and audio, hands them to Loop, and closes them in its finally
 * block. Each pass of Loop reads input, reports pause changes, steps the world, then draws the
 * list it renders. If the session ends with a start error, ShowStartError takes over the same
 * window and carries on the frame count that Loop left in _framesRun. A set number of frames ends
 * either loop, with an optional screenshot of the last one.
 */
using Raylib_cs;
using Salvo.Desktop.Art;
using Salvo.Desktop.Audio;
using Salvo.Desktop.Cli;
using Salvo.Desktop.Hosting;
using Salvo.Desktop.Rendering;
using Salvo.Engine;
using Salvo.Engine.Localization;
using Salvo.Engine.UI;
using Salvo.Game.Scenes;

namespace Salvo.Desktop.Window;

/// <summary>The game in a window: 1280 x 720 to start, resizable, the picture letterboxed to 16:9, vsync at 60.</summary>
public sealed class WindowHost(HostOptions options)
{
    /// <summary>
    /// Keys passed to the engine as pressed and not yet released; ReadInput polls these for their
    /// release.
    /// </summary>
    private readonly HashSet<KeyboardKey> _held = new();
    private readonly PointerReader _pointer = new();
    private X11RawClicks? _rawClicks;
    /// <summary>
    /// The pause state last sent to the world, kept so that only changes are sent.
    /// </summary>
    private bool _paused;
    private bool _hadFocus;
    private int _framesRun;

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, Salvo.Game.SalvoGame.Title);
        // Returning here skips the finally block, which is fine as nothing but the window has been
        // asked for yet.
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("error: the window could not be opened (is there a display? try --headless)");
            return 1;
        }
        Raylib.SetWindowMinSize(320, 180);
        // Full screen as a borderless window over the desktop: no change of the monitor's mode.
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        // Escape is the game's back key, never a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        AudioOutput? audio = null;
        GameSession? session = null;
        Atlas? atlas = null;
        FontBook? fonts = null;
        try
        {
            // The callback stores the audio output in the outer variable as soon as it opens, so
            // the finally block can close it even if Create throws afterwards.
            session = GameSession.Create(options, l => (audio = AudioOutput.Open(l)).Device);
            var world = session.World;
            var log = session.Log;

            var started = DateTime.UtcNow;
            var library = ArtLibrary.CreateDefault();
            atlas = Atlas.Build(library, ArtCatalog.AllNames().Concat(library.SingleNames), log);
            NativeMemory.Trim();
            world.Services.Settings.TryGetValue(HostSettings.FontPath, out var fontPath);
            var texts = LocalizationTable.Of(world);
            fonts = new FontBook(log, fontPath, texts.Language, texts.CodePoints(texts.Language));
            // The handler below captures this local, which is never null, rather than the nullable
            // variable the finally block uses.
            var book = fonts;
            texts.LanguageChanged += () => book.SetLanguage(texts.Language, texts.CodePoints(texts.Language));
            // Text is measured with the same fonts that draw it, so layout and picture agree.
            world.TextMeasurer = fonts;
            log.Info($"art: {atlas.Count} pictures on {atlas.PageCount} pages in {(DateTime.UtcNow - started).TotalMilliseconds:0} ms; memory {Environment.WorkingSet >> 20} MB");

            var drawer = new RenderListDrawer(atlas, fonts, log);
            _rawClicks = X11RawClicks.TryOpen(log);
            session.Start();
            var exit = Loop(session, drawer, atlas, audio!, fonts);
            // Looked at only after the loop has returned; a start error makes the exit code 1
            // whatever the loop gave.
            if (session.StartError is not { } error) return exit;
            // the log has the message on standard error already; the player sees it in the window
            ShowStartError(error, fonts, _framesRun, log);
            return 1;
        }
        finally
        {
            // Quit hooks run and pending preference writes are committed before anything closes;
            // whatever start-up opened is closed even when it failed half-way.
            session?.Dispose();
            _rawClicks?.Dispose();
            // The world outlives the font book here, so its measurer is swapped before the fonts
            // are disposed and it never points at a closed one.
            if (session is not null) session.World.TextMeasurer = new ApproximateTextMeasurer();
            fonts?.Dispose();
            atlas?.Dispose();
            audio?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private int Loop(GameSession session, RenderListDrawer drawer, Atlas atlas, AudioOutput audio, FontBook fonts)
    {
        var world = session.World;
        // a run of a set number of frames (a screenshot run) plays itself
        var player = options.Frames is not null ? new Salvo.Game.AutoPlay(world) : null;

        var exit = 0;
        var frame = 0;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var busy = new System.Diagnostics.Stopwatch();
        while (!Raylib.WindowShouldClose() && !session.Application.QuitRequested)
        {
            busy.Start();
            ReadInput(world);
            player?.BeforeStep();
            CheckPause(world);
            // Keeps both sizes at 1 or more even if the window reports 0.
            world.Camera.ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
            world.Camera.ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());
            // The first step has no earlier frame to measure, so it gets a nominal sixtieth of a
            // second.
            world.Step(frame == 0 ? 1f / 60f : Raylib.GetFrameTime());
            var list = world.Render();
            // Must come before drawing starts, with the very list that is about to be drawn.
            atlas.Prepare(list);

            Raylib.BeginDrawing();
            drawer.Draw(list, world.Camera);
            frame++;
            // The count has already been raised, so a run of 1 frame stops after its first
            // picture.
            var last = options.Frames is { } n && frame >= n;
            // Taken before EndDrawing, while the finished picture is still in the buffer being
            // drawn to. A failed screenshot turns the exit code to 1 but the loop still ends
            // normally.
            if (last && options.Screenshot is { } shot && !Screenshot(shot, session.Log)) exit = 1;
            // Stopped before EndDrawing, which swaps buffers and waits for the frame rate; that
            // wait is not work.
            busy.Stop();
            Raylib.EndDrawing();

            audio.Update();
            fonts.Refresh();

            if (last) break;
        }
        _framesRun = frame;
        var seconds = wall.Elapsed.TotalSeconds;
        // The lower bounds avoid dividing by zero when the loop ended before its first frame.
        session.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"window: {frame} frames in {seconds:0.00} s, {frame / Math.Max(seconds, 1e-9):0.0} frames per second, {busy.Elapsed.TotalMilliseconds / Math.Max(frame, 1):0.00} ms of work a frame"));
        return exit;
    }

    // A start that failed says why in the window until the player closes it (or presses a key), then ends.
    private void ShowStartError(string message, FontBook fonts, int framesRun, ILog log)
    {
        const float size = 26, margin = 60;
        // Goes on from the frames already run: with 10 asked for and 3 done in the loop, the
        // message is shown for 7. If the loop had used them all, it still gets one frame.
        var frame = framesRun;
        var lines = new List<string>();
        var laidFor = -1;
        while (!Raylib.WindowShouldClose() && QuitSignals.Received is null)
        {
            var width = Raylib.GetScreenWidth();
            // The text is wrapped again only when the width changes; -1 forces the first layout.
            // At 1280 wide the lines get 1280 - 2 * 60 = 1160.
            if (width != laidFor)
            {
                lines = Wrap($"Salvo cannot start.\n\n{message}\n\nClose the window to quit.", fonts, size, Math.Max(100, width - 2 * margin));
                laidFor = width;
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 28, 40, 255));
            var y = margin;
            foreach (var line in lines)
            {
                fonts.Draw(line, new System.Numerics.Vector2(margin, y), size, new Color(235, 238, 245, 255));
                y += fonts.LineHeight(size);
            }
            frame++;
            var last = options.Frames is { } n && frame >= n;
            if (last && options.Screenshot is { } shot) Screenshot(shot, log);
            Raylib.EndDrawing();
            fonts.Refresh();
            // With a set number of frames, keys and clicks are ignored so that the run reaches its
            // count.
            if (last || (options.Frames is null && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)))) break;
        }
    }

    private static List<string> Wrap(string text, FontBook fonts, float size, float width) =>
        TextLayout.Lay([new TextRun(text, Rgba.White)], fonts, size, width).Select(l => l.Text).ToList();

    private void ReadInput(World world)
    {
        var input = world.Input;
        var mouse = Raylib.GetMousePosition();
        // The raw presses are drained every frame, even when unused, so each sample covers just
        // the time since the last one. Without an X11 reader the sample is None, and the pointer
        // reader has only the window's button state to go by.
        _pointer.Read(input, mouse, new ButtonSample(
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left)),
            _rawClicks?.Drain(Raylib.IsCursorOnScreen()) ?? RawClicks.None);
        input.Wheel = Raylib.GetMouseWheelMove();

        // Raylib queues key presses and returns 0 once the queue is empty, so several keys in one
        // frame all get through.
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var key = (KeyboardKey)k;
            _held.Add(key);
            input.PressKey(key.ToString());
        }
        // Releases have no such queue, so each held key is polled. A key pressed and let go
        // between two frames is in the set by now, and gets its press and release in the same
        // frame. Both use the enum's name, which must match.
        _held.RemoveWhere(key =>
        {
            if (!Raylib.IsKeyUp(key)) return false;
            input.ReleaseKey(key.ToString());
            return true;
        });
    }

    // Focus lost or minimised is the application's pause notice; coming back is its resume.
    private void CheckPause(World world)
    {
        var focused = Raylib.IsWindowFocused();
        // Once set it stays set, so losing focus counts as a pause only after the window has had
        // it.
        _hadFocus |= focused;
        // A window manager that never gives focus (a bare X server) is not a pause.
        var paused = Raylib.IsWindowMinimized() || (_hadFocus && !focused);
        if (paused == _paused) return;
        _paused = paused;
        world.NotifyApplicationPause(paused);
    }

    private static bool Screenshot(string path, ILog log)
    {
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"screenshot folder for {LogText.Quote(full)} cannot be made: {LogText.Within(e.Message, Path.GetDirectoryName(full))}");
            return false;
        }
        // Raylib batches its draw calls; without this flush the shapes still waiting would be
        // missing from the image read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, full);
        // The pixels are in native memory that the garbage collector does not see, so they are
        // freed whether or not the export worked.
        Raylib.UnloadImage(image);
        if (ok) log.Info($"screenshot: {LogText.Quote(full)}");
        else log.Error($"screenshot could not be written to {LogText.Quote(full)}");
        return ok;
    }
}
