using System.Diagnostics;
using Glyphcaster.Content;
using Glyphcaster.Content.Art;
using Glyphcaster.Content.Art.Monsters;
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.RaylibBackend;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Tools;
using Glyphcaster.Tools.Designer;
using GameIcon = Glyphcaster.Content.Art.Interface.WindowIcon;

namespace Glyphcaster.App;

/// <summary>
/// The game's start and end: the command line, the data folder with its lock and log file, the world
/// and the window, and a clean close on the window's close button, SIGTERM, SIGINT or SIGHUP (the world
/// quits, so pending saves are written, and the log gets its closing line). A bad start gets one line on
/// standard error and a non-zero exit code.
/// </summary>
public static class GameApp
{
    public const int ExitBadCommandLine = 2;
    public const int ExitBadDataFolder = 3;
    public const int ExitAlreadyRunning = 4;
    public const int ExitNoDisplay = 5;
    public const int ExitBadContent = 6;

    public const string LogFileRelativePath = DataFolder.LogFolderName + "/glyphcaster.log";

    public static int Run(string[] args)
    {
        var options = AppOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine("glyphcaster: " + error);
            Console.Error.WriteLine(AppOptions.Usage);
            return ExitBadCommandLine;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine("glyphcaster " + GameVersion.Text);
            return 0;
        }

        if (DataFolder.Prepare(options.DataDir) is { } folderError) return Fail(folderError, ExitBadDataFolder);
        using var instance = InstanceLock.TryAcquire(options.DataDir, out error);
        if (instance == null)
            return Fail(error!, error!.Contains("already running") ? ExitAlreadyRunning : ExitBadDataFolder);
        if (options.ScreenshotPath != null && ScreenshotFolderError(options.ScreenshotPath) is { } shotError)
            return Fail(shotError, ExitBadCommandLine);
        if (options.DesignerDir != null && !Directory.Exists(options.DesignerDir))
            return Fail($"--designer {options.DesignerDir} is not a folder of content", ExitBadCommandLine);
        if (DisplayProbe.WhyNoDisplay() is { } noDisplay)
            return Fail($"no display to open the window on: {noDisplay}", ExitNoDisplay);

        FileLogSink logFile;
        try
        {
            logFile = new FileLogSink(Path.Combine(options.DataDir, LogFileRelativePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail($"the log file in {options.DataDir} cannot be written ({DataFolder.Reason(e)})",
                ExitBadDataFolder);
        }
        Log.AddSink(logFile);
        CrashReporter.Install();
        try
        {
            return RunGame(options);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Glyphcaster stopped");
            return 1;
        }
        finally
        {
            Log.RemoveSink(logFile);
            logFile.Dispose();
        }
    }

    private static int RunGame(AppOptions options)
    {
        using var closing = new CloseRequest();
        Log.Info($"Glyphcaster starting (version {GameVersion.Text}); data folder {options.DataDir}");
        var world = new World(new WorldOptions { PersistentDataPath = options.DataDir });
        int code = 0;
        try
        {
            ServiceSettings.Apply(world, options, Environment.GetEnvironmentVariable);
            // The designer works on the content it saves into, so it checks new cards against what is there.
            string? designer = options.Designer ? DesignerFolder.Resolve(options.DesignerDir) : null;
            if (!GameContent.LoadInto(world, designer ?? GameContent.DefaultDirectory).CanRun) return ExitBadContent;
            if (!options.Sandbox && designer == null) MonsterPainter.PaintAhead(0, ReturnStartUpMemory);
            world.Scenes.SetBuildList(designer != null ? ToolScenes.Designer(designer)
                : options.GalleryPage is int page ? ToolScenes.Gallery(page)
                : options.Sandbox ? ToolScenes.Sandbox() : BuildList.Scenes(options.SkipIntro));
            if (!closing.IsRequested) world.Scenes.LoadScene(0);
            var host = new RaylibHost(new HostOptions
            {
                Width = options.Width,
                Height = options.Height,
                MaxFrames = options.Frames,
                MaxFps = options.MaxFps,
                ScreenshotPath = options.ScreenshotPath,
                Icon = new WindowIcon(GameIcon.DefaultSize, GameIcon.DefaultSize, GameIcon.Pixels()),
            });
            closing.WhenRequested(host.RequestClose);
            if (!closing.IsRequested) code = host.Run(world);
        }
        finally
        {
            // Quitting the world ends the scenes and assets, which writes what is waiting to be saved.
            world.Dispose();
        }
        Log.Info("Glyphcaster closed");
        return code;
    }

    /// <summary>
    /// Painting and loading leave a heap of garbage (the painters' float canvases); one compacting collection once
    /// the first monsters are painted hands that memory back to the system instead of keeping it for the game.
    /// </summary>
    private static void ReturnStartUpMemory() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    private static string? ScreenshotFolderError(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder)) return null;
        if (Directory.Exists(path)) return $"--screenshot {path} is a folder; give it a file name";
        for (var f = folder; !string.IsNullOrEmpty(f); f = Path.GetDirectoryName(f))
            if (File.Exists(f)) return $"--screenshot {path} lies below {f}, which is a file";
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the folder of --screenshot {path} cannot be created ({DataFolder.Reason(e)})";
        }
    }

    private static int Fail(string message, int code)
    {
        Console.Error.WriteLine("glyphcaster: " + message);
        return code;
    }
}
