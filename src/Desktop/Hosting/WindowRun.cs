using Raylib_cs;
using Tidekeeper.Desktop.Cli;
using Tidekeeper.Desktop.Rendering;

namespace Tidekeeper.Desktop.Hosting;

/// <summary>
/// The game in a raylib window: the mouse is touch 0, keys and the gamepad's left stick feed the input, focus loss
/// and minimising pause the application, F11 and Alt+Enter toggle fullscreen, Esc never quits, closing saves.
/// </summary>
public static class WindowRun
{
    /// <summary>Seconds of game time before an automatic screenshot, so the map has loaded and the loading screen is gone.</summary>
    public const float ScreenshotAfterSeconds = 5.5f;

    /// <summary>Added to a driven screenshot's path for the file listing its fish (see <see cref="FishMarks"/>).</summary>
    public const string FishMarksSuffix = ".fish.tsv";

    /// <summary>Opens the window and runs until it is closed, the screenshot is taken or a quit signal arrives.</summary>
    public static unsafe int Run(GameOptions options, QuitSignals? signals = null)
    {
        // The window system's own complaints are replaced by one sentence when the window cannot open.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(options.Window.Width, options.Window.Height, "Tidekeeper");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine($"The game window could not be opened on the display \"{Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")}\": run with --headless, or under a virtual display such as xvfb-run.");
            return Cli.CommandLine.Failed;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());

        using var session = GameSession.Start(options, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var runtime = session.Runtime;
        bool fullscreen = false;
        Audio.DesktopAudio.Install(runtime);
        runtime.RefreshRate = refresh > 0 ? refresh : 60;
        using var renderer = new FrameRenderer();
        var drive = DevDrive.From(options);
        var autoplayer = options.Autoplay ? new Tidekeeper.Content.Autoplayer() : null;
        bool focused = true, minimised = false;
        int exitCode = 0;

        while (!Raylib.WindowShouldClose() && !runtime.QuitRequested && signals?.Received is null)
        {
            if (runtime.TargetFrameRate > 0) Raylib.SetTargetFPS(runtime.TargetFrameRate);
            HandleWindowKeys(runtime);
            if (runtime.Fullscreen != fullscreen)
            {
                fullscreen = runtime.Fullscreen;
                Raylib.ToggleBorderlessWindowed();
            }
            runtime.ScreenWidth = Raylib.GetRenderWidth();
            runtime.ScreenHeight = Raylib.GetRenderHeight();
            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused) { focused = nowFocused; runtime.SetFocus(focused); }
            bool nowMinimised = Raylib.IsWindowMinimized();
            if (nowMinimised != minimised) { minimised = nowMinimised; runtime.SetPaused(minimised); }
            ReadInput(runtime);
            drive?.Apply(runtime);
            autoplayer?.Apply(runtime);

            runtime.Frame(Raylib.GetFrameTime());

            Raylib.BeginDrawing();
            renderer.Draw(runtime);
            bool shoot = options.Screenshot is not null && ShootNow(options, runtime, drive);
            if (shoot)
            {
                exitCode = SaveScreenshot(options.Screenshot!);
                // A driven development picture says where its fish are, for checks on how they read.
                if (exitCode == 0 && drive is not null) File.WriteAllText(options.Screenshot + FishMarksSuffix, FishMarks.Describe(runtime));
            }
            Raylib.EndDrawing();
            if (shoot) break;
        }
        session.ClosingReason = signals?.Received;
        renderer.Dispose();
        Audio.DesktopAudio.Shutdown();
        Raylib.CloseWindow();
        return exitCode;
    }

    // A frame count wins; a drive is pictured where its script ends; otherwise once the map has loaded.
    private static bool ShootNow(GameOptions options, Runtime runtime, DevDrive? drive)
    {
        if (options.Frames is { } n) return runtime.Clock.FrameCount >= n;
        if (drive is not null) return drive.Finished;
        return Time.unscaledTime >= ScreenshotAfterSeconds;
    }

    private static void HandleWindowKeys(Runtime runtime)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) runtime.Fullscreen = !runtime.Fullscreen;
    }

    private static void ReadInput(Runtime runtime)
    {
        var input = runtime.Input;
        var mouse = Raylib.GetMousePosition();
        float sx = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
        float sy = Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight());
        var pos = new Vector2(mouse.X * sx, Raylib.GetRenderHeight() - mouse.Y * sy);
        input.SetPointer(Raylib.IsMouseButtonDown(MouseButton.Left), pos);
        foreach (var (key, code) in KeyMap.Keys) input.SetKey(code, Raylib.IsKeyDown(key));
        bool pad = Raylib.IsGamepadAvailable(0);
        input.GamepadConnected = pad;
        if (pad)
        {
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            input.GamepadStick = stick.LengthSquared() < 0.04f ? Vector2.Zero : stick;
            input.SetKey(KeyCode.JoystickButton0, Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown));
            input.SetKey(KeyCode.JoystickButton1, Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceRight));
            input.SetKey(KeyCode.JoystickButton7, Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight));
            input.SetKey(KeyCode.JoystickDpadUp, Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp));
            input.SetKey(KeyCode.JoystickDpadDown, Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceDown));
            input.SetKey(KeyCode.JoystickDpadLeft, Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft));
            input.SetKey(KeyCode.JoystickDpadRight, Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight));
        }
        else
        {
            input.GamepadStick = Vector2.Zero;
        }
    }

    private static unsafe int SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int w = image.Width, h = image.Height;
            var pixels = new ReadOnlySpan<byte>(image.Data, w * h * 4);
            PngWriter.Write(path, pixels, w, h);
            Debug.Log($"Screenshot saved to {path} ({w}×{h}).");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The screenshot could not be written to {path}: {e.Message}");
            return 1;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
