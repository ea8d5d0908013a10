using nkast.Aether.Physics2D.Dynamics;

namespace Scrapworks.Engine;

/// <summary>
/// The rest rule: a touching group of bodies that have all stayed below the rest speeds for
/// <see cref="Physics2D.TimeToRest"/> goes to sleep together. A deep pile under strong gravity never passes the
/// library's own sleep test (its overlap stays above the library's fixed tolerance), so the rule lives here. The
/// group wakes together: a new contact with an awake body wakes it in the library's step, and an impulse, a force,
/// a teleport, a removal or a moving plate wakes the bodies touching the one it happens to.
/// </summary>
public sealed partial class PhysicsWorld
{
    private Rigidbody2D[] _restStack = new Rigidbody2D[64];
    private Rigidbody2D[] _restGroup = new Rigidbody2D[64];
    private int _restVisit;

    /// <summary>Groups the rest rule has put to sleep so far.</summary>
    public long GroupsPutToRest { get; private set; }

    /// <summary>Bodies the rest rule has put to sleep so far.</summary>
    public long BodiesPutToRest { get; private set; }

    /// <summary>Wakes a body and every body touching it (static bodies stay as they are).</summary>
    internal static void WakeTouching(Body body)
    {
        if (body.BodyType != BodyType.Static)
        {
            body.Awake = true;
        }

        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            var other = edge.Other;
            if (edge.Contact.IsTouching && other.BodyType != BodyType.Static)
            {
                other.Awake = true;
            }
        }
    }

    private void PutRestingGroupsToSleep()
    {
        if (!Physics2D.RestingEnabled)
        {
            return;
        }

        var need = Physics2D.TimeToRest;
        _restVisit++;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var seed = _bodies[i];
            var body = seed.SimulationBody;
            if (body == null || !body.Enabled || !body.Awake || seed.RestVisit == _restVisit ||
                seed.BodyType != RigidbodyType2D.Dynamic || seed.RestSeconds < need)
            {
                continue;
            }

            var count = FloodGroup(seed, need, out var resting);
            if (resting)
            {
                for (var k = 0; k < count; k++)
                {
                    _restGroup[k].PutToRest();
                }

                GroupsPutToRest++;
                BodiesPutToRest += count;
            }

            Array.Clear(_restGroup, 0, count);
        }
    }

    /// <summary>Collects the touching group of a body (static bodies do not join groups) and whether all of it rests.</summary>
    private int FloodGroup(Rigidbody2D seed, float need, out bool resting)
    {
        resting = true;
        var count = 0;
        var top = 0;
        seed.RestVisit = _restVisit;
        _restStack[top++] = seed;
        while (top > 0)
        {
            var member = _restStack[--top];
            _restStack[top] = null!;
            if (count == _restGroup.Length)
            {
                Array.Resize(ref _restGroup, count * 2);
            }

            _restGroup[count++] = member;
            var body = member.SimulationBody!;
            if (body.Awake && member.RestSeconds < need)
            {
                resting = false;
            }

            for (var edge = body.ContactList; edge != null; edge = edge.Next)
            {
                var contact = edge.Contact;
                if (!contact.IsTouching || !contact.Enabled || contact.FixtureA.IsSensor || contact.FixtureB.IsSensor)
                {
                    continue;
                }

                var other = edge.Other;
                if (other.BodyType == BodyType.Static || !other.Enabled)
                {
                    continue;
                }

                if (other.Tag is not Rigidbody2D next)
                {
                    // A body outside the engine's components has no rest time: the group stays awake.
                    resting = false;
                    continue;
                }

                if (next.RestVisit == _restVisit)
                {
                    continue;
                }

                next.RestVisit = _restVisit;
                if (top == _restStack.Length)
                {
                    Array.Resize(ref _restStack, top * 2);
                }

                _restStack[top++] = next;
            }
        }

        return count;
    }
}
