using Glyphcaster.Content.Art.Interface;

// Writes the game's icon, painted by its art code, as the files the packages carry: glyphcaster.png at 256
// pixels (Linux desktops), glyphcaster.ico (the Windows program) and glyphcaster.icns (the macOS bundle).
if (args.Length != 1)
{
    Console.Error.WriteLine("Usage: icon-writer FOLDER");
    return 2;
}
Directory.CreateDirectory(args[0]);
File.WriteAllBytes(Path.Combine(args[0], "glyphcaster.png"), WindowIcon.Png(256));
File.WriteAllBytes(Path.Combine(args[0], "glyphcaster.ico"), IconFiles.Ico());
File.WriteAllBytes(Path.Combine(args[0], "glyphcaster.icns"), IconFiles.Icns());
return 0;
