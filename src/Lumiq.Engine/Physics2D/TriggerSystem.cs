using System.Numerics;

using Lumiq.Engine.Logging;

namespace Lumiq.Engine.Physics2D;

/// <summary>
/// Finds, once a frame after the tweens and animators, which shapes overlap a trigger area,
/// and tells the components of both objects when an overlap begins (<see cref="ITriggerEnter2D"/>)
/// and ends (<see cref="ITriggerExit2D"/>). An overlap is reported once, however long it lasts.
/// A shape that is hidden, switched off or destroyed while overlapping ends its overlaps: the
/// other side hears of it in the next check. Two shapes of the same object never meet.
/// </summary>
public sealed class TriggerSystem : IFrameSystem
{
    public const int DefaultOrder = 300;

    private readonly Log _log;
    private readonly List<Collider2D?> _colliders = [];
    private readonly Dictionary<long, Contact> _contacts = [];
    private readonly List<Contact> _ending = [];
    private readonly List<(Collider2D Self, Collider2D Other, bool Enter)> _events = [];
    private readonly List<(Collider2D Self, Collider2D Other)> _lateExits = [];
    private Collider2D[] _snapshot = new Collider2D[32];
    private RectF[] _bounds = new RectF[32];
    private int _nextId;
    private int _frame;
    private bool _ticking;
    private bool _holes;

    public TriggerSystem(Log log) => _log = log;

    public int Order => DefaultOrder;

    /// <summary>Overlaps going on now (pairs of shapes at least one of which is a trigger area).</summary>
    public int ContactCount => _contacts.Count;

    public void Tick(GameEngine engine)
    {
        _ticking = true;
        try
        {
            Detect();
            Deliver();
        }
        finally
        {
            _ticking = false;
        }

        if (_holes)
        {
            _colliders.RemoveAll(static c => c is null);
            _holes = false;
        }
    }

    /// <summary>The first enabled shape of an active object under the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point)
    {
        foreach (var c in _colliders)
        {
            if (c is { IsActiveAndEnabled: true } && c.OverlapPoint(point))
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>True while the two shapes are known to overlap.</summary>
    public bool AreTouching(Collider2D a, Collider2D b) => a.Id != 0 && b.Id != 0 && _contacts.ContainsKey(Key(a, b));

    internal void Register(Collider2D collider)
    {
        if (collider.Id != 0 && _colliders.Contains(collider))
        {
            return;
        }

        collider.Id = ++_nextId;
        _colliders.Add(collider);
    }

    internal void Unregister(Collider2D collider)
    {
        var index = _colliders.IndexOf(collider);
        if (index < 0)
        {
            return;
        }

        if (_ticking)
        {
            _colliders[index] = null;
            _holes = true;
        }
        else
        {
            _colliders.RemoveAt(index);
        }

        // Its overlaps are over; the other sides hear of it in the next check.
        _ending.Clear();
        foreach (var contact in _contacts.Values)
        {
            if (contact.A == collider || contact.B == collider)
            {
                _ending.Add(contact);
            }
        }

        foreach (var contact in _ending)
        {
            _contacts.Remove(contact.Key);
            if (contact.Announced)
            {
                var other = contact.A == collider ? contact.B : contact.A;
                _lateExits.Add((other, collider));
            }
        }

        _ending.Clear();
        collider.Id = 0;
    }

    private static long Key(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private void Detect()
    {
        _frame++;
        var count = _colliders.Count;
        if (_snapshot.Length < count)
        {
            _snapshot = new Collider2D[Math.Max(count, _snapshot.Length * 2)];
            _bounds = new RectF[_snapshot.Length];
        }

        var n = 0;
        foreach (var c in _colliders)
        {
            if (c is { IsActiveAndEnabled: true })
            {
                _snapshot[n] = c;
                _bounds[n] = c.Bounds;
                n++;
            }
        }

        for (var i = 0; i < n; i++)
        {
            var a = _snapshot[i];
            for (var j = i + 1; j < n; j++)
            {
                var b = _snapshot[j];
                if ((!a.IsTrigger && !b.IsTrigger) || a.SceneObject == b.SceneObject || !Collider2D.Overlap(_bounds[i], _bounds[j]))
                {
                    continue;
                }

                var key = Key(a, b);
                if (_contacts.TryGetValue(key, out var contact))
                {
                    contact.Frame = _frame;
                }
                else
                {
                    _contacts[key] = new Contact(key, a, b) { Frame = _frame };
                    _events.Add((a, b, true));
                }
            }
        }

        Array.Clear(_snapshot, 0, n);

        foreach (var contact in _contacts.Values)
        {
            if (contact.Frame != _frame)
            {
                _ending.Add(contact);
            }
        }

        foreach (var contact in _ending)
        {
            _contacts.Remove(contact.Key);
            if (contact.Announced)
            {
                _events.Insert(0, (contact.A, contact.B, false));
            }
        }

        _ending.Clear();
    }

    private void Deliver()
    {
        foreach (var (self, other) in _lateExits)
        {
            Send(self, other, enter: false);
        }

        _lateExits.Clear();

        // Index loop: a handler may hide or destroy shapes, which only queues their exits.
        for (var i = 0; i < _events.Count; i++)
        {
            var (a, b, enter) = _events[i];
            if (enter)
            {
                if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled || !_contacts.TryGetValue(Key(a, b), out var contact))
                {
                    continue;
                }

                contact.Announced = true;
            }

            Send(a, b, enter);
            Send(b, a, enter);
        }

        _events.Clear();
    }

    private void Send(Collider2D self, Collider2D other, bool enter)
    {
        var obj = self.SceneObject;
        if (obj.IsDestroyed)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (enter && c is ITriggerEnter2D entering)
                {
                    entering.OnTriggerEnter2D(other);
                }
                else if (!enter && c is ITriggerExit2D leaving)
                {
                    leaving.OnTriggerExit2D(other);
                }
            }
            catch (Exception ex)
            {
                _log.Error($"{c.GetType().Name} on '{obj}' failed on a trigger: {ex}");
            }
        }
    }

    private sealed class Contact(long key, Collider2D a, Collider2D b)
    {
        public long Key { get; } = key;

        public Collider2D A { get; } = a;

        public Collider2D B { get; } = b;

        public int Frame { get; set; }

        public bool Announced { get; set; }
    }
}
