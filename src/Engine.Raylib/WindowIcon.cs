namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>The window's icon: RGBA pixels, 8 bits a channel, the top row first.</summary>
public sealed record WindowIcon(int Width, int Height, byte[] Rgba);
