using System.Runtime.InteropServices;

namespace Quorvatel.Platform.Physics;

/// <summary>
/// Remembers which pairs touch and how (trigger or solid), and turns each step's overlaps into begin and end
/// reports: one per change, ends before begins, each group ordered by the pair's collider ids.
/// </summary>
internal sealed class ContactTracker
{
    private struct Contact
    {
        public Collider A;
        public Collider B;
        public bool Trigger;
        public int Stamp;
    }

    private readonly Dictionary<long, int> index = new(512);
    private readonly List<Contact> contacts = new(512);
    private readonly List<ContactEvent> events = new(128);
    private int stamp;

    public int Count => contacts.Count;

    public List<ContactEvent> Events => events;

    public void BeginStep()
    {
        stamp++;
        events.Clear();
    }

    /// <summary>Records that the pair overlaps this step; <paramref name="a"/> and <paramref name="b"/> in any order.</summary>
    public void Observe(Collider a, Collider b)
    {
        if (a.Id > b.Id) (a, b) = (b, a);
        bool trigger = a.IsTrigger || b.IsTrigger;
        long key = ((long)a.Id << 32) | (uint)b.Id;
        if (index.TryGetValue(key, out int i))
        {
            ref var contact = ref CollectionsMarshal.AsSpan(contacts)[i];
            contact.Stamp = stamp;
            if (contact.Trigger == trigger) return;
            // The pair changed kind while touching: the old contact ends, the new one begins.
            if (contact.Trigger) events.Add(new ContactEvent(a, b, ContactEventKind.TriggerExit, key));
            events.Add(new ContactEvent(a, b, trigger ? ContactEventKind.TriggerEnter : ContactEventKind.CollisionEnter, key));
            contact.Trigger = trigger;
            return;
        }
        index.Add(key, contacts.Count);
        contacts.Add(new Contact { A = a, B = b, Trigger = trigger, Stamp = stamp });
        events.Add(new ContactEvent(a, b, trigger ? ContactEventKind.TriggerEnter : ContactEventKind.CollisionEnter, key));
    }

    /// <summary>Ends every contact not observed this step and puts the step's reports in their order.</summary>
    public void EndStep()
    {
        for (int i = contacts.Count - 1; i >= 0; i--)
        {
            var contact = contacts[i];
            if (contact.Stamp == stamp) continue;
            long key = ((long)contact.A.Id << 32) | (uint)contact.B.Id;
            if (contact.Trigger) events.Add(new ContactEvent(contact.A, contact.B, ContactEventKind.TriggerExit, key));
            index.Remove(key);
            int last = contacts.Count - 1;
            if (i != last)
            {
                var moved = contacts[last];
                contacts[i] = moved;
                index[((long)moved.A.Id << 32) | (uint)moved.B.Id] = i;
            }
            contacts.RemoveAt(last);
        }
        CollectionsMarshal.AsSpan(events).Sort(static (x, y) =>
        {
            int phase = (x.Kind == ContactEventKind.TriggerExit ? 0 : 1).CompareTo(y.Kind == ContactEventKind.TriggerExit ? 0 : 1);
            if (phase != 0) return phase;
            int pair = x.Key.CompareTo(y.Key);
            return pair != 0 ? pair : ((int)x.Kind).CompareTo((int)y.Kind);
        });
    }
}
