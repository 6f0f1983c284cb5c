/*
 * Turns recorded physics events into calls on game components, keeping no state between them. The
 * public methods wrap what a handler needs in a small IHandlerCall struct. For contacts and 3D
 * triggers, Side passes it to the collider's own object and then to its body's object; a 2D stay
 * goes to the one target it is given. Deliver then walks that object's components and lets the
 * struct pick out those with the matching interface.
 */
using Torvane.Platform.Hosting;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Physics;

/// <summary>Calls the contact and trigger handlers of both sides' objects, the way the lifecycle calls components:
/// active, switched-on components only, and a failing handler is logged unless the host rethrows.</summary>
internal static class CallbackDispatcher
{
    public static void ContactBegan(GameHost host, in ContactEvent e)
    {
        // The recorded normal pushes B, so A gets it negated, and each side's velocity is the
        // other's minus its own. If A moves at (3, 0, 0) into a still B, A is told (-3, 0, 0) and
        // B (3, 0, 0).
        Contact(host, e.A, e.B, e.Point, -e.Normal, e.VelocityB - e.VelocityA);
        Contact(host, e.B, e.A, e.Point, e.Normal, e.VelocityA - e.VelocityB);
    }

    public static void Trigger(GameHost host, in TriggerEvent e, bool entered)
    {
        if (entered)
        {
            // The trigger's side is told first; the second contact is built only after those
            // handlers return, so it carries the tag as they left it.
            Side(host, e.Trigger, new TriggerEnterCall(SeenFrom(e.Other)));
            Side(host, e.Other, new TriggerEnterCall(SeenFrom(e.Trigger)));
        }
        else
        {
            Side(host, e.Trigger, new TriggerExitCall(SeenFrom(e.Other)));
            Side(host, e.Other, new TriggerExitCall(SeenFrom(e.Trigger)));
        }
    }

    public static void TriggerStay2D(GameHost host, GameObject target, Collider2D other) =>
        Deliver(host, target, new TriggerStay2DCall(other));

    /// <summary>
    /// Names the collider's own object even when a body sits above it, whereas Contact prefers the
    /// body's object.
    /// </summary>
    private static TriggerContact SeenFrom(Collider other) => new(other, other.gameObject, other.gameObject.tag);

    private static void Contact(GameHost host, Collider self, Collider other, System.Numerics.Vector3 point,
        System.Numerics.Vector3 normal, System.Numerics.Vector3 relativeVelocity)
    {
        // Looked up at delivery, not when the contact was recorded. A static collider has no body,
        // so its own object and tag are reported instead.
        var otherBody = other.AttachedBody;
        var otherObject = otherBody?.gameObject ?? other.gameObject;
        var collision = new Collision(otherBody, other, otherObject, otherObject.tag, point, normal, relativeVelocity);
        Side(host, self, new ContactCall(collision));
    }

    private static void Side<T>(GameHost host, Collider self, in T call) where T : struct, IHandlerCall
    {
        var own = self.gameObject;
        Deliver(host, own, call);
        // A collider on a child object is heard by the child first, then by the body's object. The
        // comparison keeps components from being called twice when both are the same object.
        if (self.AttachedBody is { } body && body.gameObject != own) Deliver(host, body.gameObject, call);
    }

    // Generic over a struct so each callback gets its own compiled loop: no boxing, no delegate, nothing allocated.
    private static void Deliver<T>(GameHost host, GameObject target, in T call) where T : struct, IHandlerCall
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Tested just before each call, so a component switched off by an earlier handler is
            // skipped.
            if (!c.isActiveAndEnabled) continue;
            // Inside the loop, so one failing component does not silence those after it. When the
            // host rethrows, the exception leaves here and the remaining components and sides are
            // not called.
            try
            {
                call.TryCall(c);
            }
            catch (Exception e) when (!host.Options.RethrowComponentErrors)
            {
                host.Log.Error($"{c.GetType().Name} on '{target.name}' failed in {call.Name}: {e}");
            }
        }
    }

    /// <summary>One kind of handler call: the method's name for the log, and the call itself.</summary>
    private interface IHandlerCall
    {
        string Name { get; }

        /// <summary>Calls the component when it handles this kind of callback; does nothing otherwise.</summary>
        void TryCall(Component component);
    }

    private readonly struct ContactCall(Collision collision) : IHandlerCall
    {
        public string Name => nameof(IContactHandler.OnCollisionEnter);

        public void TryCall(Component component)
        {
            if (component is IContactHandler h) h.OnCollisionEnter(collision);
        }
    }

    private readonly struct TriggerEnterCall(TriggerContact other) : IHandlerCall
    {
        public string Name => nameof(ITriggerHandler.OnTriggerEnter);

        public void TryCall(Component component)
        {
            if (component is ITriggerHandler h) h.OnTriggerEnter(other);
        }
    }

    private readonly struct TriggerExitCall(TriggerContact other) : IHandlerCall
    {
        public string Name => nameof(ITriggerHandler.OnTriggerExit);

        public void TryCall(Component component)
        {
            if (component is ITriggerHandler h) h.OnTriggerExit(other);
        }
    }

    private readonly struct TriggerStay2DCall(Collider2D other) : IHandlerCall
    {
        public string Name => nameof(ITrigger2DHandler.OnTriggerStay2D);

        public void TryCall(Component component)
        {
            if (component is ITrigger2DHandler h) h.OnTriggerStay2D(other);
        }
    }
}
