using Engine.Core;
using Engine.Physics;

/// <summary>Sets an armed throwable off on the first contact that begins after it was armed.</summary>
public abstract class ContactTrigger : MonoBehaviour
{
    public bool _actived;

    public bool Actived { set => _actived = value; }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_actived) GoOff();
    }

    protected abstract void GoOff();
}
