/// <summary>The plain hammer: the melee strike and nothing more.</summary>
public class DefaultHammer : MeleeWeaponeController, IBotPickup
{
    protected override void Update() => StrikeLoop();

    public void BotPickUp(HumanAiController controller) => BotPickup.Take(this, controller);
}
