/*
 * Keeps what a physics object is told, both as typed lists for checking details and as one text
 * list for checking order.
 */
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;

namespace Torvane.Platform.Tests.Physics;

/// <summary>Records every contact and trigger call its object receives.</summary>
internal sealed class PhysicsLog : Behaviour, IContactHandler, ITriggerHandler
{
    public readonly List<Collision> Contacts = new();
    public readonly List<TriggerContact> Entered = new();
    public readonly List<TriggerContact> Exited = new();
    /// <summary>
    /// Contacts, enters and exits share this list in the order the calls arrive, which the three
    /// typed lists cannot show between them; an entry reads like "enter Pitch".
    /// </summary>
    public readonly List<string> Lines = new();

    public void OnCollisionEnter(Collision collision)
    {
        Contacts.Add(collision);
        Lines.Add($"contact {collision.OtherTag}");
    }

    public void OnTriggerEnter(TriggerContact other)
    {
        Entered.Add(other);
        Lines.Add($"enter {other.OtherTag}");
    }

    public void OnTriggerExit(TriggerContact other)
    {
        Exited.Add(other);
        Lines.Add($"exit {other.OtherTag}");
    }
}
