using GestureRecognizer;
using Glyphcaster.Content.Art;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Scenes;

/// <summary>A drawing area's ink: a round-capped stroke widget over the area, letting the pointer through.</summary>
public static class InkLine
{
    public static UILineRenderer Add(GameObject area, float thickness, Color color)
    {
        var ink = GameObject.CreateUI("Ink", area.Transform);
        ink.RectTransform!.Stretch();
        return ink.AddComponent<UILineRenderer>(l =>
        {
            l.m_Texture = LineTexture.Shared;
            l.LineThickness = thickness;
            l.LineCaps = true;
            l.LineJoins = JoinType.Bevel;
            l.Color = color;
            l.RaycastTarget = false;
        });
    }
}
