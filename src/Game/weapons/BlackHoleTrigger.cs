/// <summary>Opens an armed black hole on its first contact.</summary>
public class BlackHoleTrigger : ContactTrigger
{
    public BlackHoleCtrl? _controller;

    protected override void GoOff()
    {
        if (_controller != null) _controller.Active();
    }
}
