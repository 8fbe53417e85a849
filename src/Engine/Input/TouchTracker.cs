using Engine.Mathematics;

namespace Engine.Input;

/// <summary>
/// Turns the contacts held in successive frames into the touch list: a new contact appears at the end of the list
/// as Began; a held one is Moved or Stationary; a released one stays listed as Ended for the frame it lifted and is
/// gone the frame after, so the touches behind it move up one index. A cancel marks every listed touch Canceled for
/// one frame; contacts still held after a cancel are ignored until they lift.
/// </summary>
public sealed class TouchTracker
{
    private readonly List<Touch> _touches = new();
    private readonly HashSet<int> _suppressed = new();

    public int Count => _touches.Count;

    public Touch this[int index] => _touches[index];

    public IReadOnlyList<Touch> Touches => _touches;

    public void Update(IReadOnlyList<RawContact> contacts, bool cancel)
    {
        _touches.RemoveAll(t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);

        if (cancel)
        {
            for (int i = 0; i < _touches.Count; i++)
            {
                var t = _touches[i];
                _suppressed.Add(t.FingerId);
                _touches[i] = t with { DeltaPosition = Vector2.Zero, Phase = TouchPhase.Canceled };
            }
            for (int i = 0; i < contacts.Count; i++)
                _suppressed.Add(contacts[i].Id);
            return;
        }

        if (_suppressed.Count > 0)
            ForgetLifted(contacts);

        for (int i = 0; i < _touches.Count; i++)
        {
            var t = _touches[i];
            if (TryFind(contacts, t.FingerId, out var contact))
            {
                var delta = contact.Position - t.Position;
                var phase = delta.X != 0f || delta.Y != 0f ? TouchPhase.Moved : TouchPhase.Stationary;
                _touches[i] = new Touch(t.FingerId, contact.Position, delta, phase);
            }
            else
            {
                _touches[i] = t with { DeltaPosition = Vector2.Zero, Phase = TouchPhase.Ended };
            }
        }

        for (int k = 0; k < contacts.Count; k++)
        {
            var c = contacts[k];
            if (_suppressed.Contains(c.Id) || IndexOf(c.Id) >= 0)
                continue;
            _touches.Add(new Touch(c.Id, c.Position, Vector2.Zero, TouchPhase.Began));
        }
    }

    public void Clear()
    {
        _touches.Clear();
        _suppressed.Clear();
    }

    // A suppressed finger may touch again once it has lifted. Apart, so the closure is only made when needed.
    private void ForgetLifted(IReadOnlyList<RawContact> contacts) =>
        _suppressed.RemoveWhere(id => !ContainsId(contacts, id));

    private int IndexOf(int fingerId)
    {
        for (int i = 0; i < _touches.Count; i++)
            if (_touches[i].FingerId == fingerId)
                return i;
        return -1;
    }

    private static bool ContainsId(IReadOnlyList<RawContact> contacts, int id) => TryFind(contacts, id, out _);

    private static bool TryFind(IReadOnlyList<RawContact> contacts, int id, out RawContact found)
    {
        for (int i = 0; i < contacts.Count; i++)
        {
            if (contacts[i].Id == id)
            {
                found = contacts[i];
                return true;
            }
        }
        found = default;
        return false;
    }
}
