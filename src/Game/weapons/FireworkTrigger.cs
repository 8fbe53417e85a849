/// <summary>Bursts an armed firework on its first contact.</summary>
public class FireworkTrigger : ContactTrigger
{
    public FireWorkCtrl? _controller;

    protected override void GoOff()
    {
        if (_controller != null) _controller.Active();
    }
}
