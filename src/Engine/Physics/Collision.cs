using Engine.Core;
using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>
/// A contact as one side sees it: the other collider and body, speeds and points. The engine reuses these from one
/// physics step to the next, so a callback copies what it wants to keep rather than the collision itself.
/// </summary>
public sealed class Collision
{
    private ContactPoint[] m_contacts = Array.Empty<ContactPoint>();
    private int m_count;

    internal Collision()
    {
    }

    /// <summary>Takes a new contact; returns the point buffer to fill, at least <paramref name="points"/> long.</summary>
    internal ContactPoint[] Reset(Collider thisCollider, Collider other, Vector3 relativeVelocity, Vector3 impulse, int points)
    {
        ThisCollider = thisCollider;
        Collider = other;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
        if (m_contacts.Length < points) m_contacts = new ContactPoint[Math.Max(points, 4)];
        m_count = points;
        return m_contacts;
    }

    /// <summary>The collider that was hit (the other one).</summary>
    public Collider Collider { get; private set; } = null!;

    internal Collider ThisCollider { get; private set; } = null!;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Rigidbody is { } body ? body.Transform : Collider.Transform;

    /// <summary>Velocity of the other side relative to this one, from before the step that made the contact.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>Total impulse the solver applied to this side in the step.</summary>
    public Vector3 Impulse { get; private set; }

    public int ContactCount => m_count;

    /// <summary>A copy of the points (a new array each call; <see cref="GetContacts(ContactPoint[])"/> makes none).</summary>
    public ContactPoint[] Contacts => m_contacts.AsSpan(0, m_count).ToArray();

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)m_count) throw new ArgumentOutOfRangeException(nameof(index));
        return m_contacts[index];
    }

    public int GetContacts(List<ContactPoint> into)
    {
        into.Clear();
        for (var i = 0; i < m_count; i++) into.Add(m_contacts[i]);
        return m_count;
    }

    public int GetContacts(ContactPoint[] into)
    {
        var n = Math.Min(into.Length, m_count);
        Array.Copy(m_contacts, into, n);
        return n;
    }
}
