/// <summary>A plain button: the shared click behaviour and nothing more.</summary>
public class EventSender : ButtonClick
{
    public override void ButtonClicked() => base.ButtonClicked();
}
