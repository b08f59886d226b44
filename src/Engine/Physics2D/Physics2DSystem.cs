/*
 * Keeps a list of contacts from one step to the next and tells enter, stay and exit apart by
 * comparing it with the overlaps found now. Colliders add themselves when enabled and leave when
 * disabled or destroyed. Each step unmarks the known contacts, tests the pairs of a snapshot of
 * the colliders, marks or adds those that overlap, and ends the contacts left unmarked. Notify
 * passes each change to both objects, and the Collision2D objects of ended contacts go to a spare
 * stack for reuse.
 */
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Physics2D;

/// <summary>
/// The physics step of 2D contacts, run once per frame after the components have moved: every pair
/// of enabled colliders on different objects that overlap is in contact. A pair with a trigger reports
/// trigger enter/stay/exit to both objects, other pairs collision enter/stay/exit. A pair ends with an
/// exit when the shapes part or one side is disabled; a destroyed side is dropped without one.
/// </summary>
public sealed class Physics2DSystem : IWorldSystem
{
    /// <summary>
    /// A is the collider with the lower Id. Being a struct, a contact read from the list is a copy,
    /// so a change to Touching counts only once it is stored back.
    /// </summary>
    private struct Contact
    {
        public Collider2D A, B;
        public Collision2D SeenByA, SeenByB;
        public bool Touching;
    }

    private readonly List<Collider2D> m_colliders = new();
    private readonly List<Collider2D> m_stepColliders = new();
    private readonly List<Contact> m_contacts = new();
    private readonly Stack<Collision2D> m_spare = new();

    public static Physics2DSystem Of(World world) => world.GetOrAddSystem<Physics2DSystem>();

    internal void Register(Collider2D c)
    {
        // A collider listed twice would meet the same partner twice in a step and report a stay
        // right after its enter.
        if (!m_colliders.Contains(c)) m_colliders.Add(c);
    }

    internal void Unregister(Collider2D c) => m_colliders.Remove(c);

    void IWorldSystem.LateUpdate(World world) => Step();

    /// <summary>Runs one physics step now.</summary>
    public void Step()
    {
        for (int i = 0; i < m_contacts.Count; i++)
        {
            var contact = m_contacts[i];
            contact.Touching = false;
            m_contacts[i] = contact;
        }
        // Handlers may disable or add colliders; the pairs of this step come from the colliders it began with.
        var colliders = m_stepColliders;
        colliders.Clear();
        colliders.AddRange(m_colliders);
        for (int i = 0; i < colliders.Count; i++)
        {
            for (int j = i + 1; j < colliders.Count; j++)
            {
                var a = colliders[i];
                var b = colliders[j];
                // Liveness is checked again for each pair, since a handler called earlier in this
                // step may have disabled a collider that is still in the snapshot.
                if (ReferenceEquals(a.GameObject, b.GameObject) || !Live(a) || !Live(b) || !a.Overlaps(b)) continue;
                // Gives a pair one fixed order whatever the list order. If collider 3 is disabled
                // and enabled again it moves behind collider 5, yet the pair is still looked up as
                // (3, 5) and its contact is found.
                if (a.Id > b.Id) (a, b) = (b, a);
                int index = Find(a, b);
                if (index >= 0)
                {
                    var existing = m_contacts[index];
                    existing.Touching = true;
                    m_contacts[index] = existing;
                    Notify(existing, Phase.Stay);
                }
                else
                {
                    // Each side's view names the opposite collider first, so A's handlers find B
                    // in Collider.
                    var contact = new Contact
                    {
                        A = a,
                        B = b,
                        SeenByA = Rent(b, a),
                        SeenByB = Rent(a, b),
                        Touching = true,
                    };
                    m_contacts.Add(contact);
                    Notify(contact, Phase.Enter);
                }
            }
        }
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (int i = m_contacts.Count - 1; i >= 0; i--)
        {
            var contact = m_contacts[i];
            if (contact.Touching) continue;
            m_contacts.RemoveAt(i);
            // The contact has left the list before its exit handlers run.
            if (!contact.A.IsDestroyed && !contact.B.IsDestroyed) Notify(contact, Phase.Exit);
            // Handed back only after the exit handlers have read them, because the next Rent
            // overwrites both colliders.
            m_spare.Push(contact.SeenByA);
            m_spare.Push(contact.SeenByB);
        }
        colliders.Clear();
    }

    private Collision2D Rent(Collider2D collider, Collider2D other)
    {
        if (!m_spare.TryPop(out var collision)) return new Collision2D(collider, other);
        collision.Collider = collider;
        collision.OtherCollider = other;
        return collision;
    }

    private static bool Live(Collider2D c) => c.IsActiveAndEnabled;

    /// <summary>
    /// Matches only the order (lower Id, higher Id), so callers must sort the pair first; returns
    /// -1 for a pair not yet in contact.
    /// </summary>
    private int Find(Collider2D a, Collider2D b)
    {
        for (int i = 0; i < m_contacts.Count; i++)
            if (ReferenceEquals(m_contacts[i].A, a) && ReferenceEquals(m_contacts[i].B, b)) return i;
        return -1;
    }

    private enum Phase { Enter, Stay, Exit }

    /// <summary>
    /// One trigger on either side makes the whole pair a trigger pair, for both objects. A's object
    /// is told before B's.
    /// </summary>
    private static void Notify(in Contact c, Phase phase)
    {
        bool trigger = c.A.IsTrigger || c.B.IsTrigger;
        Send(c.A.GameObject, trigger, phase, c.SeenByA, c.B);
        Send(c.B.GameObject, trigger, phase, c.SeenByB, c.A);
    }

    private static void Send(GameObject target, bool trigger, Phase phase, Collision2D collision, Collider2D other)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Checked just before each call, so a component disabled by an earlier handler is
            // skipped.
            if (!component.IsActiveAndEnabled) continue;
            try
            {
                if (trigger)
                {
                    switch (phase)
                    {
                        case Phase.Enter when component is ITriggerEnter2DHandler h:
                            h.OnTriggerEnter2D(other);
                            break;
                        case Phase.Stay when component is ITriggerStay2DHandler h:
                            h.OnTriggerStay2D(other);
                            break;
                        case Phase.Exit when component is ITriggerExit2DHandler h:
                            h.OnTriggerExit2D(other);
                            break;
                    }
                }
                else
                {
                    switch (phase)
                    {
                        case Phase.Enter when component is ICollisionEnter2DHandler h:
                            h.OnCollisionEnter2D(collision);
                            break;
                        case Phase.Stay when component is ICollisionStay2DHandler h:
                            h.OnCollisionStay2D(collision);
                            break;
                        case Phase.Exit when component is ICollisionExit2DHandler h:
                            h.OnCollisionExit2D(collision);
                            break;
                    }
                }
            }
            catch (Exception e)
            {
                // The catch sits inside the loop, so a handler that throws is logged and the
                // object's remaining components are still notified.
                Log.Exception(e, $"2D {(trigger ? "trigger" : "collision")} {phase} "
                    + $"of {component.GetType().Name} on '{target.Name}'");
            }
            if (i >= components.Count) break;
        }
    }
}
