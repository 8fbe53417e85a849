using Engine.Core;
using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>A contact as one side sees it: the other collider and body, speeds and points.</summary>
public sealed class Collision
{
    private readonly ContactPoint[] m_contacts;

    internal Collision(Collider thisCollider, Collider other, Vector3 relativeVelocity, Vector3 impulse, ContactPoint[] contacts)
    {
        ThisCollider = thisCollider;
        Collider = other;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
        m_contacts = contacts;
    }

    /// <summary>The collider that was hit (the other one).</summary>
    public Collider Collider { get; }

    internal Collider ThisCollider { get; }

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Rigidbody is { } body ? body.Transform : Collider.Transform;

    /// <summary>Velocity of the other side relative to this one, from before the step that made the contact.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>Total impulse the solver applied to this side in the step.</summary>
    public Vector3 Impulse { get; }

    public int ContactCount => m_contacts.Length;

    public ContactPoint[] Contacts => (ContactPoint[])m_contacts.Clone();

    public ContactPoint GetContact(int index) => m_contacts[index];

    public int GetContacts(List<ContactPoint> into)
    {
        into.Clear();
        into.AddRange(m_contacts);
        return m_contacts.Length;
    }

    public int GetContacts(ContactPoint[] into)
    {
        var n = Math.Min(into.Length, m_contacts.Length);
        Array.Copy(m_contacts, into, n);
        return n;
    }
}
