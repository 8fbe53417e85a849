/*
 * Routes contact events to the virtual methods a behaviour overrides; the empty bodies let a
 * subclass override just what it needs. The two internal methods choose a callback from the event
 * kind and log what it throws instead of passing it on, so one failing script does not stop the
 * caller.
 */
using Engine.Physics;

namespace Engine.Core;

public abstract partial class Behaviour
{
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionStay(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }

    internal void CallContact(ContactEvent kind, Collision collision)
    {
        try
        {
            switch (kind)
            {
                case ContactEvent.Enter: OnCollisionEnter(collision); break;
                case ContactEvent.Stay: OnCollisionStay(collision); break;
                // Any kind other than Enter and Stay lands here, so a new ContactEvent value would
                // be reported as an exit.
                default: OnCollisionExit(collision); break;
            }
        }
        catch (Exception e)
        {
            // The kind's name completes the method name, as Enter gives OnCollisionEnter, so enum
            // names must match the method suffixes.
            Log.Exception(e, $"OnCollision{kind} of {this} failed; the frame goes on");
        }
    }

    internal void CallTrigger(ContactEvent kind, Collider other)
    {
        try
        {
            switch (kind)
            {
                case ContactEvent.Enter: OnTriggerEnter(other); break;
                case ContactEvent.Stay: OnTriggerStay(other); break;
                default: OnTriggerExit(other); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"OnTrigger{kind} of {this} failed; the frame goes on");
        }
    }
}
