/*
 * Builds a monster's object tree from its design each time a template is made into an object.
 * Build picks canvas or world units once, then lays the aura and shadow under the root and the
 * parts under a bobbing "Idle" object, in drawing order. Layers hides the difference between
 * images and sprites, and Animate turns each part's motion into a Blink component or an endless
 * tween. Positions stay in design units until Layers or the bob multiplies them by the unit.
 */
using System.Numerics;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Content.Art.Monsters;

/// <summary>
/// Turns a monster design into a template. The monster fits itself to where it is made: under a canvas its
/// parts are images (100 design units = 600 canvas units, the monster area of the battle screen), elsewhere
/// sprites (100 design units = 6 world units, which a camera of orthographic size 9.6 shows as the same 600).
/// The root sits at the centre of the monster's box; every part that flashes shares
/// <see cref="FlashMaterial"/>, whose "_Power" the battle drives when the monster is hit.
/// </summary>
public static class MonsterTemplates
{
    public const float CanvasUnitsPerDesignUnit = 6f;
    public const float WorldUnitsPerDesignUnit = 0.06f;

    /// <summary>The hit-flash material of every monster (one monster fights at a time).</summary>
    public static readonly Material FlashMaterial = new("Monster flash", Shaders.HitFlash);

    /// <summary>
    /// Nothing is built or painted here; Build runs later, with the root the template hands it.
    /// </summary>
    public static ObjectTemplate Create(MonsterDesign design) => new(design.ArtName, root => Build(root, design));

    private static void Build(GameObject root, MonsterDesign design)
    {
        // The root must already have its parent at this point. Without a parent the whole chain
        // gives null, and the monster is made of sprites.
        bool ui = root.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() != null;
        float unit = (ui ? CanvasUnitsPerDesignUnit : WorldUnitsPerDesignUnit) * design.Scale;
        var layers = new Layers(ui, unit);

        if (design.Aura is Color aura)
        {
            var glow = layers.Add(root, "Aura", MonsterTextures.Glow, new Vector2(0f, 4f), new Vector2(150f, 150f),
                new Vector2(0.5f, 0.5f), aura, flashes: false);
            Animate(glow, PartMotion.Pulse(0.07f, 2.6f), unit);
        }
        // The shadow hangs on the root, not on "Idle", so it stays on the ground while the body
        // bobs. A width of 60 gives a height of 13.2.
        layers.Add(root, "Shadow", MonsterTextures.Shadow, new Vector2(0f, design.ShadowY),
            new Vector2(design.ShadowWidth, design.ShadowWidth * 0.22f), new Vector2(0.5f, 0.5f),
            Color.White.WithAlpha(0.6f), flashes: false);

        var body = new GameObject("Idle", root.Transform);
        Animate(body, PartMotion.Bob(design.BobHeight, design.BobPeriod), unit);

        var placed = new Dictionary<string, (GameObject obj, Vector2 pivot, Vector2 anchor)>();
        for (int i = 0; i < design.Parts.Count; i++)
        {
            var part = design.Parts[i];
            var pivot = part.PivotPoint;
            var parentObj = body;
            var position = pivot;
            var anchor = new Vector2(0.5f, 0.5f);
            if (part.AttachTo != null)
            {
                // Only parts already placed are found, so a part naming itself or a later one
                // throws here.
                if (!placed.TryGetValue(part.AttachTo, out var host))
                    throw new InvalidOperationException($"Part '{part.Name}' of {design.ArtName} rides on "
                        + $"'{part.AttachTo}', which comes later or not at all.");
                parentObj = host.obj;
                // The offset runs from pivot to pivot: a host pivot of (0, -40) and a part pivot
                // of (0, 10) give (0, 50). An image must also be anchored at its host's pivot, or
                // the offset would count from the host's centre.
                position = pivot - host.pivot;
                anchor = host.anchor;
            }
            var normalizedPivot = part.Area.NormalizedOf(pivot);
            // TextureOf paints the part now if it is not painted yet, so this can take time, and
            // it also starts the next tier's painting in the background.
            var obj = layers.Add(parentObj, part.Name, design.TextureOf(i), position, part.Area.Size, normalizedPivot,
                Color.White, part.Flashes, anchor);
            Animate(obj, part.Motion, unit);
            placed[part.Name] = (obj, pivot, normalizedPivot);
        }
    }

    private static void Animate(GameObject obj, PartMotion motion, float unit)
    {
        switch (motion.Kind)
        {
            case MotionKind.Blink:
                obj.AddComponent<Blink>(b =>
                {
                    b.Period = motion.Period;
                    b.Phase = motion.Phase;
                });
                return;
            case MotionKind.Sway:
                // The tween runs to +Amount and back to where it began, so starting at -Amount
                // makes the swing even: 5 gives -5 to 5 degrees.
                obj.Transform.LocalEulerZ = -motion.Amount;
                Loop(obj, motion, TweenAnimationType.Rotate, a => a.EndFloat = motion.Amount);
                return;
            case MotionKind.Spin:
                // A spin must not turn back, so it replaces Loop's yoyo and easing, and one pass
                // takes the whole period instead of half.
                Loop(obj, motion, TweenAnimationType.Rotate, a =>
                {
                    a.EndFloat = motion.Amount;
                    a.Ease = Ease.Linear;
                    a.LoopType = LoopType.Incremental;
                    a.Duration = motion.Period;
                });
                return;
            case MotionKind.Bob:
                Loop(obj, motion, TweenAnimationType.LocalMove, a =>
                {
                    a.IsRelative = true;
                    // Amount is in design units: 1.5 at scale 1 becomes 9 canvas units or 0.09
                    // world units.
                    a.EndVector = new Vector3(0f, motion.Amount * unit, 0f);
                });
                return;
            case MotionKind.Breathe:
                Loop(obj, motion, TweenAnimationType.Scale,
                    a => a.EndVector = new Vector3(1f + motion.Amount * 0.6f, 1f + motion.Amount, 1f));
                return;
            case MotionKind.Pulse:
                Loop(obj, motion, TweenAnimationType.Scale,
                    a => a.EndVector = new Vector3(1f + motion.Amount, 1f + motion.Amount, 1f));
                return;
        }
    }

    private static void Loop(GameObject obj, PartMotion motion, TweenAnimationType type, Action<TweenAnimation> set)
    {
        obj.AddComponent<TweenAnimation>(a =>
        {
            a.Type = type;
            // A yoyo cycle is two passes, there and back, so a period of 2.2 seconds needs passes
            // of 1.1.
            a.Duration = motion.Period / 2f;
            // Phase holds a tween back at its starting pose, whereas Blink starts its clock that
            // far ahead.
            a.Delay = motion.Phase;
            a.Ease = Ease.InOutSine;
            a.Loops = -1;
            a.LoopType = LoopType.Yoyo;
            set(a);
        });
    }

    /// <summary>Places pictures as images under a canvas or as sprites in the world, in drawing order.</summary>
    private sealed class Layers
    {
        private readonly bool m_ui;
        private readonly float m_unit;
        private int m_order;

        public Layers(bool ui, float unit)
        {
            m_ui = ui;
            m_unit = unit;
        }

        public GameObject Add(GameObject parent, string name, Texture texture, Vector2 position, Vector2 size,
            Vector2 pivot, Color color, bool flashes, Vector2? anchor = null)
        {
            // Flashing parts share this one material, so a single "_Power" lights them together;
            // the others get null.
            var material = flashes ? FlashMaterial : null;
            if (m_ui)
            {
                var obj = GameObject.CreateUI(name, parent.Transform);
                var rt = obj.RectTransform!;
                rt.AnchorMin = rt.AnchorMax = anchor ?? new Vector2(0.5f, 0.5f);
                rt.Pivot = pivot;
                rt.SizeDelta = size * m_unit;
                rt.AnchoredPosition = position * m_unit;
                obj.AddComponent<Image>(i =>
                {
                    i.Sprite = texture;
                    i.Color = color;
                    i.Material = material;
                    i.RaycastTarget = false;
                });
                return obj;
            }
            var sprite = new GameObject(name, parent.Transform);
            sprite.Transform.LocalPosition = new Vector3(position * m_unit, 0f);
            // Numbers run on through one monster's sprites, attached ones included: aura 0, shadow
            // 1, first part 2, or one less without an aura.
            int order = m_order++;
            sprite.AddComponent<SpriteRenderer>(s =>
            {
                s.Sprite = texture;
                s.Color = color;
                s.Size = size * m_unit;
                s.Pivot = pivot;
                s.Material = material;
                s.SortingOrder = order;
            });
            return sprite;
        }
    }
}
