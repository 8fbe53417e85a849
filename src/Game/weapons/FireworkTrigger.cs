using Engine.Core;
using Engine.Physics;

/// <summary>Bursts an armed firework on its first contact.</summary>
public class FireworkTrigger : MonoBehaviour
{
    public bool _actived;
    public FireWorkCtrl? _controller;

    public bool Actived { set => _actived = value; }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_actived && _controller != null) _controller.Active();
    }
}
