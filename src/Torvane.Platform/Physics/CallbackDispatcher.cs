using Torvane.Platform.Hosting;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Physics;

/// <summary>Calls the contact and trigger handlers of both sides' objects, the way the lifecycle calls components:
/// active, switched-on components only, and a failing handler is logged unless the host rethrows.</summary>
internal static class CallbackDispatcher
{
    private enum Kind { Contact, TriggerEnter, TriggerExit }

    public static void ContactBegan(GameHost host, in ContactEvent e)
    {
        Contact(host, e.A, e.B, e.Point, -e.Normal, e.VelocityB - e.VelocityA);
        Contact(host, e.B, e.A, e.Point, e.Normal, e.VelocityA - e.VelocityB);
    }

    public static void Trigger(GameHost host, in TriggerEvent e, bool entered)
    {
        var kind = entered ? Kind.TriggerEnter : Kind.TriggerExit;
        Side(host, e.Trigger, kind, default, new TriggerContact(e.Other, e.Other.gameObject, e.Other.gameObject.tag));
        Side(host, e.Other, kind, default, new TriggerContact(e.Trigger, e.Trigger.gameObject, e.Trigger.gameObject.tag));
    }

    private static void Contact(GameHost host, Collider self, Collider other, System.Numerics.Vector3 point,
        System.Numerics.Vector3 normal, System.Numerics.Vector3 relativeVelocity)
    {
        var otherBody = other.AttachedBody;
        var otherObject = otherBody?.gameObject ?? other.gameObject;
        var collision = new Collision(otherBody, other, otherObject, otherObject.tag, point, normal, relativeVelocity);
        Side(host, self, Kind.Contact, collision, default);
    }

    private static void Side(GameHost host, Collider self, Kind kind, in Collision collision, in TriggerContact trigger)
    {
        var own = self.gameObject;
        Deliver(host, own, kind, collision, trigger);
        if (self.AttachedBody is { } body && body.gameObject != own) Deliver(host, body.gameObject, kind, collision, trigger);
    }

    private static void Deliver(GameHost host, GameObject target, Kind kind, in Collision collision, in TriggerContact trigger)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.isActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Contact when c is IContactHandler h: h.OnCollisionEnter(collision); break;
                    case Kind.TriggerEnter when c is ITriggerHandler h: h.OnTriggerEnter(trigger); break;
                    case Kind.TriggerExit when c is ITriggerHandler h: h.OnTriggerExit(trigger); break;
                }
            }
            catch (Exception e) when (!host.Options.RethrowComponentErrors)
            {
                host.Log.Error($"{c.GetType().Name} on '{target.name}' failed in {Name(kind)}: {e}");
            }
        }
    }

    private static string Name(Kind kind) => kind switch
    {
        Kind.Contact => nameof(IContactHandler.OnCollisionEnter),
        Kind.TriggerEnter => nameof(ITriggerHandler.OnTriggerEnter),
        _ => nameof(ITriggerHandler.OnTriggerExit),
    };
}
