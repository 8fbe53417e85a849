using Engine.Core;
using Engine.Physics;
using OstrevinGames;

/// <summary>
/// The laser-blade saber: a handle with blades that are lit while it is held. In third person and while
/// dragged its blades hit what they touch; in first person it strikes with the ray like any melee weapon.
/// </summary>
public class LightingSaber : MeleeWeaponeController, IBotPickup
{
    public LaserSword[]? las;

    protected override void Awake()
    {
        base.Awake();
        // Listeners are code, not data: each copy of the saber binds its own blades.
        if (las == null) return;
        foreach (var blade in las)
            if (blade != null) blade.OnTriggerEnterEvent.AddListener(OnSwordTrigger);
    }

    protected override void Update() => StrikeLoop();

    public override void ApplyFps()
    {
        base.ApplyFps();
        SetBlades(true);
    }

    public override void AppyTps()
    {
        base.AppyTps();
        SetBlades(true);
    }

    public override void Holding()
    {
        base.Holding();
        SetBlades(true);
    }

    public override void Release()
    {
        base.Release();
        SetBlades(false);
    }

    public void OnSwordTrigger(Collider other)
    {
        if (controlMode == ControlMode.FPS || other == null) return;
        if (!AttackDetector.IsInLayerMask(other.GameObject.Layer, attackMask)) return;
        OnObjectCut(other, other.ClosestPointOnBounds(Transform.Position), Transform.Forward);
    }

    public void BotPickUp(HumanAiController controller) => BotPickup.Take(this, controller);

    private void SetBlades(bool on)
    {
        if (las == null) return;
        foreach (var blade in las)
        {
            if (blade == null) continue;
            if (on) blade.Enable();
            else blade.Disable();
        }
    }
}
