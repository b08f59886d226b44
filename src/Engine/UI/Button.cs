using Glyphcaster.Engine.Callbacks;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI.Events;

namespace Glyphcaster.Engine.UI;

/// <summary>
/// A clickable control: a click on its object (or a child without a handler of its own) invokes
/// <see cref="OnClick"/>. Its target graphic is tinted while hovered, pressed or not interactable.
/// </summary>
public sealed class Button : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool m_interactable = true;
    private bool m_hovered;
    private bool m_pressed;

    /// <summary>Invoked on every click while the button is interactable.</summary>
    public CallbackList OnClick = new();

    /// <summary>The graphic that shows the button's state; by default the first graphic on its object.</summary>
    public Graphic? TargetGraphic;

    public Color NormalColor = Color.White;
    public Color HighlightedColor = new(0.92f, 0.92f, 0.92f, 1f);
    public Color PressedColor = new(0.72f, 0.72f, 0.72f, 1f);
    public Color DisabledColor = new(0.6f, 0.6f, 0.6f, 0.5f);

    public bool Interactable
    {
        get => m_interactable;
        set
        {
            m_interactable = value;
            if (!value) m_pressed = false;
            ApplyTint();
        }
    }

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        ApplyTint();
    }

    protected internal override void OnDisable()
    {
        m_hovered = m_pressed = false;
        ApplyTint();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        m_pressed = m_interactable;
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        m_pressed = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (m_interactable && IsActiveAndEnabled) OnClick.Invoke();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        m_hovered = true;
        ApplyTint();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        m_hovered = false;
        ApplyTint();
    }

    /// <summary>The tint the button's state calls for now.</summary>
    public Color CurrentTint =>
        !m_interactable ? DisabledColor : m_pressed ? PressedColor : m_hovered ? HighlightedColor : NormalColor;

    private void ApplyTint()
    {
        if (TargetGraphic != null) TargetGraphic.Tint = CurrentTint;
    }
}
