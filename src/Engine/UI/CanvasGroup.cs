using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.UI;

/// <summary>Fades a whole UI subtree and decides whether pointer input may stop in it.</summary>
public sealed class CanvasGroup : Component
{
    private float m_alpha = 1f;

    /// <summary>Multiplies the alpha of every graphic below; kept within 0..1.</summary>
    public float Alpha
    {
        get => m_alpha;
        set => m_alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False lets pointer input pass through the subtree to what lies below it.</summary>
    public bool BlocksRaycasts = true;
}
