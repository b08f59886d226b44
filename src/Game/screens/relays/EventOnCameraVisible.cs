using Glyphcaster.Engine.Callbacks;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Screens.Relays;

/// <summary>
/// Watches whether its object's position lies inside a camera's viewport (strictly inside on all four
/// sides; depth is not looked at) and raises a list when it comes in and when it goes out.
/// </summary>
public class EventOnCameraVisible : Component
{
    /// <summary>Watch against the scene's main camera, taken just before the first frame.</summary>
    public bool m_useMainCamera = true;

    public Camera? m_camera;

    /// <summary>Whether the object was inside the viewport when last looked at.</summary>
    public bool m_isVisible;

    public CallbackList AppearedInCameraEvent = new();
    public CallbackList DisappearedFromCameraEvent = new();

    protected override void Start()
    {
        if (m_useMainCamera) m_camera = CameraSystem.Of(World).MainCamera;
        if (m_camera == null)
            Log.Warning($"EventOnCameraVisible on '{GameObject.Name}' has no camera to watch against; it stays idle.");
    }

    protected override void Update()
    {
        if (m_camera == null || !EngineObject.Exists(m_camera)) return;
        var viewport = m_camera.WorldToViewportPoint(Transform.Position);
        bool inBounds = InBounds(viewport.X, viewport.Y);
        if (inBounds && !m_isVisible)
        {
            m_isVisible = true;
            AppearedInCameraEvent.Invoke();
        }
        else if (!inBounds && m_isVisible)
        {
            m_isVisible = false;
            DisappearedFromCameraEvent.Invoke();
        }
    }

    private static bool InBounds(float x, float y) => x > 0f && x < 1f && y > 0f && y < 1f;
}
