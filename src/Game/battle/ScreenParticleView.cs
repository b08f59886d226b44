using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI.Events;

namespace Glyphcaster.Game.Battle;

/// <summary>
/// Keeps a particle effect under the pointer while the player draws: each drag starts it afresh where
/// the pointer is, and it follows the pointer 10 units in front of the camera.
/// </summary>
public class ScreenParticleView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float Distance = 10f;

    public Camera? m_camera;
    public GameObject? m_particlesObject;

    public void OnBeginDrag(PointerEventData eventData)
    {
        m_particlesObject!.SetActive(false);
        MoveToPointer();
        m_particlesObject.SetActive(true);
    }

    public void OnDrag(PointerEventData eventData) => MoveToPointer();

    // The effect stays where the drag ended.
    public void OnEndDrag(PointerEventData eventData) { }

    // The input system's pointer, not the event's position: the effect follows where the pointer is now.
    private void MoveToPointer()
    {
        var ray = m_camera!.ScreenPointToRay(PointerInput.Of(World).Position);
        m_particlesObject!.Transform.Position = ray.GetPoint(Distance);
    }
}
