using Glyphcaster.App;
using Glyphcaster.Content;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.RaylibBackend;
using Glyphcaster.Engine.Runtime;

var options = AppOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(AppOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(AppOptions.Usage);
    return 0;
}

Directory.CreateDirectory(options.DataDir);
using var logFile = new FileLogSink(Path.Combine(options.DataDir, "logs", "glyphcaster.log"));
Log.AddSink(logFile);
try
{
    Log.Info($"Glyphcaster starting; data folder {options.DataDir}");
    using var world = new World(new WorldOptions { PersistentDataPath = options.DataDir });
    if (!Glyphcaster.Content.Loading.GameContent.LoadInto(world).CanRun) return 3;
    world.Scenes.SetBuildList(options.GalleryPage is int page ? BuildList.Gallery(page)
        : options.Sandbox ? BuildList.Sandbox() : BuildList.Scenes());
    world.Scenes.LoadScene(0);
    var host = new RaylibHost(new HostOptions
    {
        Width = options.Width,
        Height = options.Height,
        MaxFrames = options.Frames,
        ScreenshotPath = options.ScreenshotPath,
    });
    int code = host.Run(world);
    Log.Info("Glyphcaster closed");
    return code;
}
catch (Exception e)
{
    Log.Exception(e, "Glyphcaster stopped");
    return 1;
}
finally
{
    Log.RemoveSink(logFile);
}
