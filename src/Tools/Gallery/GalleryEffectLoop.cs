using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Tools.Gallery;

/// <summary>
/// Shows an effect on the gallery's effects page: a one-shot effect is made again every
/// <see cref="period"/> seconds; a lasting one is made once and, with a <see cref="radius"/>, led round a
/// circle the way a pointer would draw. Whatever it made goes when the page is turned.
/// </summary>
public sealed class GalleryEffectLoop : Component
{
    public ObjectTemplate? template;
    public Vector3 position;
    public float period = 1.6f;
    public bool lasting;
    public float radius;

    private float m_clock;
    private GameObject? m_current;

    protected override void OnEnable()
    {
        m_clock = period;
        if (lasting) m_current = Make();
    }

    protected override void OnDisable()
    {
        if (Exists(m_current)) Destroy(m_current);
        m_current = null;
    }

    protected override void Update()
    {
        m_clock += Time.DeltaTime;
        if (lasting)
        {
            if (m_current != null && radius > 0f)
            {
                float a = m_clock * 2.4f;
                var offset = new Vector3(MathF.Cos(a), MathF.Sin(2f * a) * 0.5f, 0f) * radius;
                m_current.Transform.Position = position + offset;
            }
            return;
        }
        if (m_clock < period) return;
        m_clock = 0f;
        m_current = Make();
    }

    private GameObject? Make()
    {
        if (template == null) return null;
        var obj = template.Instantiate(null);
        obj.Transform.Position = position;
        return obj;
    }
}
