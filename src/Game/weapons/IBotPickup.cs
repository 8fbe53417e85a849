/// <summary>Marks a weapon that AI humans may walk to and take.</summary>
public interface IBotPickup
{
    void BotPickUp(HumanAiController controller);
}
