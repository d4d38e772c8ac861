using System.Runtime.InteropServices;

namespace SandCourt.Engine.Physics;

/// <summary>
/// Fixed-step rigid-body simulation of the live scenes. Bodies and colliders register themselves when their
/// object first becomes active and leave when destroyed; each step takes only those on active objects of
/// live scenes. After every body has been resolved, collision callbacks run on the behaviours of both
/// objects: enter when a contact begins, stay on each later step while it lasts.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> colliders = new();
    private readonly List<WorldShape> shapes = new();
    private readonly List<PendingCollision> pending = new();
    private readonly Collision bodySide = new();
    private readonly Collision colliderSide = new();
    private bool removals;

    /// <summary>Registered bodies (including ones on inactive objects).</summary>
    public int BodyCount { get { if (removals) Compact(); return bodies.Count; } }
    /// <summary>Registered colliders (including disabled ones and bodies' own shapes).</summary>
    public int ColliderCount { get { if (removals) Compact(); return colliders.Count; } }

    internal void Add(Rigidbody body) { body.RegisteredIn = this; bodies.Add(body); }
    internal void Add(Collider collider) { collider.RegisteredIn = this; colliders.Add(collider); }
    internal void Remove(Rigidbody body) { body.RegisteredIn = null; removals = true; }
    internal void Remove(Collider collider) { collider.RegisteredIn = null; removals = true; }

    /// <summary>Advances every body by one fixed step and raises collision callbacks.</summary>
    public void Step(float dt)
    {
        if (!(dt > 0) || !float.IsFinite(dt)) return;
        if (removals) Compact();
        CaptureShapes();
        var span = CollectionsMarshal.AsSpan(shapes);

        pending.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.RegisteredIn != this) continue;
            if (body.IsKinematic || !TakesPart(body))
            {
                body.Contacts.Clear();
                continue;
            }
            var sphere = body.GameObject.GetComponent<SphereCollider>();
            if (sphere is not null && !sphere.Enabled) sphere = null;
            BeginContacts(body.Contacts);
            BodySolver.Step(body, sphere, dt, span);
            EndContacts(body);
        }
        Dispatch();
    }

    private static bool TakesPart(Component c) => c.IsAlive && c.GameObject.ActiveInHierarchy && c.GameObject.Scene is { IsLive: true };

    /// <summary>World-space shapes of the static colliders taking part this step.</summary>
    private void CaptureShapes()
    {
        shapes.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.RegisteredIn != this || !c.Enabled || !TakesPart(c)) continue;
            if (c.GameObject.GetComponent<Rigidbody>() is not null) continue;
            shapes.Add(c.ToWorld());
        }
    }

    private static void BeginContacts(List<Contact> contacts)
    {
        var span = CollectionsMarshal.AsSpan(contacts);
        for (int i = 0; i < span.Length; i++) { span[i].Lasting = true; span[i].Touched = false; }
    }

    /// <summary>Drops contacts that ended and queues a callback for each that began or lasted.</summary>
    private void EndContacts(Rigidbody body)
    {
        var contacts = body.Contacts;
        int kept = 0;
        for (int i = 0; i < contacts.Count; i++)
        {
            var c = contacts[i];
            if (!c.Touched) continue;
            contacts[kept++] = c;
            pending.Add(new PendingCollision { Body = body, Contact = c });
        }
        contacts.RemoveRange(kept, contacts.Count - kept);
    }

    private void Dispatch()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            var other = p.Contact.Collider;
            if (!p.Body.IsAlive || !other.IsAlive) continue;
            bool enter = !p.Contact.Lasting;

            bodySide.GameObject = other.GameObject;
            bodySide.Point = p.Contact.Point;
            bodySide.Normal = p.Contact.Normal;
            bodySide.RelativeVelocity = p.Contact.RelativeVelocity;
            Notify(p.Body.GameObject, bodySide, enter);

            if (!p.Body.IsAlive || !other.IsAlive) continue;
            colliderSide.GameObject = p.Body.GameObject;
            colliderSide.Point = p.Contact.Point;
            colliderSide.Normal = -p.Contact.Normal;
            colliderSide.RelativeVelocity = p.Contact.RelativeVelocity;
            Notify(other.GameObject, colliderSide, enter);
        }
        pending.Clear();
    }

    /// <summary>Calls every active, enabled behaviour of <paramref name="target"/>; a throwing callback is logged and the rest still run.</summary>
    private static void Notify(GameObject target, Collision collision, bool enter)
    {
        var list = target.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try
            {
                if (enter) b.OnCollisionEnter(collision);
                else b.OnCollisionStay(collision);
            }
            catch (Exception e)
            {
                Log.Error($"{b.GetType().Name} on '{target.Name}' threw in a collision callback: {e}");
            }
        }
    }

    /// <summary>Forgets destroyed bodies and colliders (in place, keeping order).</summary>
    private void Compact()
    {
        removals = false;
        int kept = 0;
        for (int i = 0; i < bodies.Count; i++) if (bodies[i].RegisteredIn == this) bodies[kept++] = bodies[i];
        bodies.RemoveRange(kept, bodies.Count - kept);
        kept = 0;
        for (int i = 0; i < colliders.Count; i++) if (colliders[i].RegisteredIn == this) colliders[kept++] = colliders[i];
        colliders.RemoveRange(kept, colliders.Count - kept);
    }
}
