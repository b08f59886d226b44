using System.Numerics;
using Glyphcaster.Engine.Audio;
using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Raylib_cs;

namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>
/// Runs a world in a window: the same frame loop as the headless runner, driven by the real clock and
/// mouse, and the scene's canvases, cameras and effects drawn every frame.
/// </summary>
public sealed class RaylibHost
{
    private static readonly Raylib_cs.Color s_clearColor = new(10, 7, 20, 255);

    /// <summary>Frames between two drawn whole on a window that draws only its damage, come what may.</summary>
    public const int FramesBetweenWholeFrames = 120;

    public const string WholeFramesVariable = "GLYPHCASTER_WHOLE_FRAMES";

    private readonly HostOptions m_options;
    private volatile bool m_closeRequested;
    private bool m_multisampled;
    private bool m_keepsFrames;

    public RaylibHost(HostOptions options) => m_options = options;

    /// <summary>
    /// Asks the window to close after the frame in progress, as the close button does; callable from any
    /// thread (a signal handler).
    /// </summary>
    public void RequestClose() => m_closeRequested = true;

    /// <summary>
    /// Opens the window, runs until the window closes, the game quits or the frame limit is reached; returns the
    /// exit code.
    /// </summary>
    public int Run(World world)
    {
        if (!OpenWindow())
        {
            Log.Error("The window could not be opened (is a display available?).");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        if (m_options.Icon is { } icon) SetIcon(icon);
        Raylib.SetWindowMinSize(180, 320);
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        // The loop waits for the next frame itself (FramePacer); Raylib's own wait would read no input.
        Raylib.SetTargetFPS(0);
        var pacer = new FramePacer(m_options.MaxFps > 0 ? m_options.MaxFps : refresh > 0 ? refresh : 60);

        var textures = new TextureCache();
        var fonts = new FontLibrary();
        FontMetrics.Install(fonts);
        var shaders = new ShaderLibrary();
        var clip = new ClipState();
        var ui = new UIRenderer(textures, fonts, shaders, clip)
        {
            SmoothTurnedEdges = !m_multisampled,
            ReadsLayerTiles = m_keepsFrames,
        };
        var scene = new WorldRenderer(textures, shaders, clip);
        var audio = OpenAudio(world);
        int exitCode = 0;
        try
        {
            RunLoop(world, ui, scene, audio, pacer);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Window loop");
            exitCode = 1;
        }
        finally
        {
            if (audio != null) AudioSystem.Of(world).Output = null;
            audio?.Dispose();
            FontMetrics.Install(new ApproximateFontMetrics());
            fonts.Dispose();
            shaders.UnloadAll();
            ui.UnloadAll();
            textures.UnloadAll();
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    /// <summary>
    /// Opens the window hidden and without multisampling, and looks at the renderer: a software one keeps that
    /// window (4x multisampling would multiply the CPU's work per pixel), a GPU gets it again with 4x
    /// multisampling, which can only be asked for when a window is created.
    /// </summary>
    private bool OpenWindow()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No vsync: the frame pacer holds the frame rate and reads the input while a frame waits, which it
        // could not do while a buffer swap waits for the screen.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(m_options.Width, m_options.Height, m_options.Title);
        if (!Raylib.IsWindowReady()) return false;
        string? renderer = GlRenderer.Name();
        if (SoftwareRenderers.IsSoftware(renderer))
        {
            // GLYPHCASTER_WHOLE_FRAMES=1 draws every frame whole all the same: to compare, or should a driver keep
            // its buffer for the probe and not afterwards.
            m_keepsFrames = Environment.GetEnvironmentVariable(WholeFramesVariable) != "1"
                && BackBufferProbe.KeepsFrames(m_options.Width, m_options.Height);
            Log.Info($"Renderer: {renderer}, drawn by the CPU; the window draws without multisampling"
                + (m_keepsFrames ? " and, as its last frame stays in its buffer, only what changed" : "")
                + $" (open in {watch.ElapsedMilliseconds} ms).");
        }
        else
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint); // added to the flags above
            // A display whose only client was the closed window may be resetting (Xvfb does): try again shortly.
            for (int attempt = 0; attempt < 20; attempt++)
            {
                Raylib.InitWindow(m_options.Width, m_options.Height, m_options.Title);
                if (Raylib.IsWindowReady()) break;
                Thread.Sleep(100);
            }
            if (!Raylib.IsWindowReady()) return false;
            m_multisampled = true;
            Log.Info($"Renderer: {renderer ?? "unknown"}; the window draws with 4x multisampling "
                + $"(open in {watch.ElapsedMilliseconds} ms, opened twice to ask for it).");
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        return true;
    }

    private static RaylibAudioOutput? OpenAudio(World world)
    {
        var audio = new RaylibAudioOutput();
        if (!audio.IsReady)
        {
            Log.Info("No audio device; the game runs silent.");
            audio.Dispose();
            return null;
        }
        AudioSystem.Of(world).Output = audio;
        return audio;
    }

    private void RunLoop(World world, UIRenderer ui, WorldRenderer scene, RaylibAudioOutput? audio, FramePacer pacer)
    {
        var input = new InputSampler(world, WindowSpace());
        // Drawing the screen can take many milliseconds on a slow machine: the input is read in between too.
        ui.BetweenGraphics = input.PollIfDue;
        using var meter = new FrameAllocationMeter(world);
        var stats = FrameStats.FromEnvironment(meter);
        var damage = m_keepsFrames ? new ScreenDamage() : null;
        var check = damage != null ? DamageCheck.FromEnvironment(meter) : null;
        bool last = false;
        while (!last && !input.CloseRequested && !world.IsQuitting && !m_closeRequested)
        {
            if (input.TakeFullscreenPress()) Raylib.ToggleBorderlessWindowed();
            var space = BeginFrame(world, input);
            world.Step(FrameStep());
            if (world.IsQuitting) break;
            audio?.Update();
            stats?.StepDone();
            input.Poll();
            meter.FrameDone(input.Now);
            last = m_options.MaxFrames > 0 && meter.Frames >= m_options.MaxFrames;
            DrawFrame(world, ui, scene, space, damage);
            if (damage != null) stats?.Damage(damage);
            if (check != null) Check(check, damage!, world, ui, scene, space);
            if (last && m_options.ScreenshotPath is { } shot) TakeScreenshot(shot, meter);
            stats?.DrawDone();
            Present(input);
            if (!last) pacer.WaitForNextFrame(input);
            stats?.FrameDone();
        }
        PointerInput.Of(world).Clock = null;
        ui.BetweenGraphics = null;
        if (m_options.MaxFrames > 0) ReportRun(meter, pacer, input);
    }

    /// <summary>The window's size, the input read since the last frame and the focus, for the frame to run.</summary>
    private static ScreenSpace BeginFrame(World world, InputSampler input)
    {
        var space = WindowSpace();
        Display.Of(world).SetSize((int)space.Width, (int)space.Height);
        // Every reading of the input since the last frame is queued already, in order.
        input.BeginFrame(space);
        WindowFocus.Of(world).IsFocused = Raylib.IsWindowFocused();
        return space;
    }

    /// <summary>
    /// The frame's time step: game time stands still while the window is in the background, and a long stall
    /// (a minimised window) does not turn into one huge step.
    /// </summary>
    private float FrameStep() =>
        Raylib.IsWindowFocused() ? Math.Clamp(Raylib.GetFrameTime(), 0f, m_options.MaxFrameStep) : 0f;

    /// <summary>
    /// The canvases below the world (sort orders under 0), the world's cameras, the canvases above. With damage
    /// (a window whose last frame stays in its buffer), all of it is planned first and then only what changed is
    /// drawn again; every <see cref="FramesBetweenWholeFrames"/> frames the whole frame is, all the same.
    /// </summary>
    private static void DrawFrame(World world, UIRenderer ui, WorldRenderer scene, ScreenSpace space,
        ScreenDamage? damage)
    {
        damage?.Begin((int)space.Width, (int)space.Height);
        ui.Plan(world, space, int.MinValue, -1, damage);
        if (damage != null) scene.Plan(world, space, damage);
        ui.Plan(world, space, 0, int.MaxValue, damage);
        damage?.Finish(drawAll: damage.Frame % FramesBetweenWholeFrames == 0);
        ui.DrawLayers(int.MinValue, space);
        ui.DrawLayers(0, space);
        Raylib.BeginDrawing();
        Rlgl.DisableBackfaceCulling();
        // Under a first layer that is opaque wherever this frame draws, there is nothing to clear.
        bool overwrite = damage != null && ui.StartsOpaque(int.MinValue, damage, space);
        if (overwrite) { }
        else if (damage is { IsFull: false }) ClearDamage(damage, space);
        else Raylib.ClearBackground(s_clearColor);
        ui.Draw(int.MinValue, space, damage, overwrite);
        scene.Draw(world, space);
        ui.Draw(0, space, damage);
    }

    // Apart from the loop: a lambda there would capture the frame's locals, and allocate, every frame.
    private static void Check(DamageCheck check, ScreenDamage damage, World world, UIRenderer ui, WorldRenderer scene,
        ScreenSpace space) => check.FrameDrawn(damage, () => DrawWhole(world, ui, scene, space));

    /// <summary>The frame as planned, drawn whole over a cleared screen (its layers drawn already).</summary>
    private static void DrawWhole(World world, UIRenderer ui, WorldRenderer scene, in ScreenSpace space)
    {
        Raylib.ClearBackground(s_clearColor);
        ui.Draw(int.MinValue, space, null);
        scene.Draw(world, space);
        ui.Draw(0, space, null);
    }

    /// <summary>Clears the damaged pieces of the kept frame (and only those) to the window's background.</summary>
    private static void ClearDamage(ScreenDamage damage, in ScreenSpace space)
    {
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        foreach (var r in damage.Rects)
        {
            var topLeft = space.ToRaylib(new Vector2(r.X, r.YMax));
            var bottomRight = space.ToRaylib(new Vector2(r.XMax, r.Y));
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(s_clearColor.R, s_clearColor.G, s_clearColor.B, s_clearColor.A);
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex2f(topLeft.X, topLeft.Y);
            Rlgl.Vertex2f(topLeft.X, bottomRight.Y);
            Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
            Rlgl.Vertex2f(bottomRight.X, topLeft.Y);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>The frame goes to the renderer, then the input is read once more before the buffer swap.</summary>
    private static void Present(InputSampler input)
    {
        Rlgl.DrawRenderBatchActive();
        input.Poll();
        Raylib.EndDrawing();
    }

    /// <summary>What the frame loop allocated, how its frames and the input's reads went: for a scripted run.</summary>
    private static void ReportRun(FrameAllocationMeter meter, FramePacer pacer, InputSampler input)
    {
        if (meter.FramesAfterWarmUp == 0) return;
        meter.Report();
        Log.Info(pacer.Report(input, meter.FramesAfterWarmUp, input.Now - meter.WarmedAt));
    }

    private static ScreenSpace WindowSpace() => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(),
        Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private static void SetIcon(WindowIcon icon)
    {
        var image = Raylib.GenImageColor(icon.Width, icon.Height, Raylib_cs.Color.Blank);
        for (int y = 0; y < icon.Height; y++)
        {
            for (int x = 0; x < icon.Width; x++)
            {
                int i = (y * icon.Width + x) * 4;
                var c = new Raylib_cs.Color(icon.Rgba[i], icon.Rgba[i + 1], icon.Rgba[i + 2], icon.Rgba[i + 3]);
                Raylib.ImageDrawPixel(ref image, x, y, c);
            }
        }
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    // Saving the picture is not part of a frame: what it allocates is set aside.
    private static void TakeScreenshot(string path, FrameAllocationMeter meter)
    {
        using var aside = meter.SetAside();
        // Read the frame back before it is presented: after the buffer swap its contents are undefined.
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"Screenshot saved to {full}");
        else Log.Error($"Screenshot could not be written to {full}");
    }
}
