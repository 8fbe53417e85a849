using Engine.Core;
using Engine.Physics;

/// <summary>Opens an armed black hole on its first contact.</summary>
public class BlackHoleTrigger : MonoBehaviour
{
    public bool _actived;
    public BlackHoleCtrl? _controller;

    public bool Actived { set => _actived = value; }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_actived && _controller != null) _controller.Active();
    }
}
