using System.Runtime.InteropServices;
using Glyphcaster.Content;
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.RaylibBackend;
using Glyphcaster.Engine.Runtime;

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

    public const string LogFileRelativePath = "logs/glyphcaster.log";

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

        if (DataFolder.Prepare(options.DataDir) is { } folderError) return Fail(folderError, ExitBadDataFolder);
        using var instance = InstanceLock.TryAcquire(options.DataDir, out error);
        if (instance == null)
            return Fail(error!, error!.Contains("already running") ? ExitAlreadyRunning : ExitBadDataFolder);
        if (options.ScreenshotPath != null && ScreenshotFolderError(options.ScreenshotPath) is { } shotError)
            return Fail(shotError, ExitBadCommandLine);
        if (!options.SaveBurst && DisplayProbe.WhyNoDisplay() is { } noDisplay)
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
        Log.Info($"Glyphcaster starting; data folder {options.DataDir}");
        var world = new World(new WorldOptions { PersistentDataPath = options.DataDir });
        int code;
        try
        {
            ServiceSettings.Apply(world, options, Environment.GetEnvironmentVariable);
            if (!GameContent.LoadInto(world).CanRun) return ExitBadContent;
            if (options.SaveBurst) return SaveBurst.Run(world, options.Frames);
            world.Scenes.SetBuildList(options.GalleryPage is int page ? BuildList.Gallery(page)
                : options.Sandbox ? BuildList.Sandbox() : BuildList.Scenes(options.SkipIntro));
            world.Scenes.LoadScene(0);
            var host = new RaylibHost(new HostOptions
            {
                Width = options.Width,
                Height = options.Height,
                MaxFrames = options.Frames,
                ScreenshotPath = options.ScreenshotPath,
                Icon = AppIcon.Create(64),
            });
            using var signals = CloseOnSignals(host);
            code = host.Run(world);
        }
        finally
        {
            // Quitting the world ends the scenes and assets, which writes what is waiting to be saved.
            world.Dispose();
        }
        Log.Info("Glyphcaster closed");
        return code;
    }

    private static CompositeDisposable CloseOnSignals(RaylibHost host)
    {
        var registrations = new CompositeDisposable();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true; // close like the window's close button, not at once
                Log.Info($"Closing on {context.Signal}");
                host.RequestClose();
            }));
        }
        return registrations;
    }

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
