namespace Glyphcaster.Engine.UI;

/// <summary>
/// One step of drawing a frame's canvases: a graphic drawn as it is (<see cref="Layer"/> is -1, <see cref="Entry"/>
/// its index among the frame's entries), or a kept layer of still graphics (<see cref="Layer"/> its index).
/// </summary>
public readonly record struct UIDrawStep(int Layer, int Entry)
{
    public bool IsLayer => Layer >= 0;
}
