/// <summary>The angel sword: each first-person strike also throws a growing splash ahead.</summary>
public class AngleSword : MeleeWeaponeController, IBotPickup
{
    public AngleSplash? _prefabSplash;
    public AngleSplash? _splash;

    protected override void Update() => StrikeLoop();

    public override Task Attack()
    {
        _splash = SimplePool.Spawn(_prefabSplash, Transform.Position, Transform.Rotation, true);
        if (_splash != null) _splash.Active();
        return base.Attack();
    }

    public void BotPickUp(HumanAiController controller) => BotPickup.Take(this, controller);
}
