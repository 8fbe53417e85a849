using Engine.Core;
using Engine.Mathematics;
using Engine.Navigation;

/// <summary>
/// The AI of a human: stands still outside battle (or wanders, for the background population), and in battle
/// roams, takes a free weapon when it has none and attacks the nearest enemy. It yields to the player, waits
/// while its body lies fallen and stops for good when the body dies.
/// </summary>
public class HumanAiController : CharacterAiController
{
    public const float RepathTime = 0.5f;
    public const float UnarmedAttackDistance = 2f;
    public const float RangedAttackDistance = 10f;

    public RagdollDrag? ragdollFilter;
    public bool agentLock;
    public bool lastAgentStopped;
    public TPSWeaponeController? tpsWpControler;
    public float findWpRate = 2f;
    public float deltaFindRate;
    [NonSerialized] public WeaponController? wpController;

    [NonSerialized] private bool _ended;

    /// <summary>Seconds an attack holds before the next approach.</summary>
    public float attackWaiting => tpsWpControler?.currentWeapone is { } wp ? wp.attackDuration + wp.tpsPreparingTime + 0.25f : 1f;

    /// <summary>How close the human walks to its target before it attacks.</summary>
    public float attackDistance => tpsWpControler?.currentWeapone switch
    {
        null => UnarmedAttackDistance,
        MeleeWeaponeController melee when melee.attachCategories == WeaponController.AttachCategories.Stable => melee.attackDistance,
        { attachCategories: WeaponController.AttachCategories.Stable } => UnarmedAttackDistance,
        _ => RangedAttackDistance,
    };

    public bool HoldsWeapon => tpsWpControler != null && tpsWpControler.currentWeapone != null;

    public override void Initialize()
    {
        base.Initialize();
        ragdollFilter = GetComponent<RagdollDrag>();
        tpsWpControler = GetComponent<TPSWeaponeController>();
        // The agent starts stopped once, before the first state, so a state that sets off at once is not halted after it.
        agentLock = true;
        StopAgent();
        if (GameManager.Instance is { isBattle: true }) ChangeState(new HumanChaseState());
        else ChangeState(new HumanFreeState());
    }

    public override bool isAlive() => ragdollFilter != null && ragdollFilter.isAlive;

    public override void BattleChange(EventData e)
    {
        if (_ended || ragdollFilter == null || ragdollFilter.isControlling) return;
        ChangeState(e.E_Bool ? new HumanChaseState() : new HumanFreeState());
    }

    public override void TakeControl()
    {
        if (_ended) return;
        ChangeState(new HumanFreeState());
        SetAgentEnabled(false);
    }

    public override void RealseControl()
    {
        if (_ended) return;
        ChangeState(GameManager.Instance is { isBattle: true } ? new HumanChaseState() : new HumanFreeState());
    }

    public WeaponController? FindWeaponeInrange() => wpController;

    public System.Collections.IEnumerator UpdateGetWp()
    {
        while (true)
        {
            SearchWeapon();
            var waited = 0f;
            while (waited < findWpRate)
            {
                waited += Time.DeltaTime;
                yield return null;
            }
        }
    }

    protected override void FixedUpdate()
    {
        if (_ended) return;
        deltaFindRate += Time.FixedDeltaTime;
        if (deltaFindRate <= findWpRate) return;
        deltaFindRate = 0f;
        SearchWeapon();
    }

    /// <summary>The nearest weapon in the registry that bots may take and nobody holds.</summary>
    public void SearchWeapon()
    {
        wpController = null;
        if (WeaponeManager.Instance is not { } registry) return;
        var here = Transform.Position;
        var best = float.PositiveInfinity;
        foreach (var entry in registry.weaponeManagers)
        {
            if (entry == null) continue;
            // A weapon whose root is no pick-up (or has lost it) is not for bots.
            if (entry.Transform.Root.GetComponent<IBotPickup>() is not WeaponController candidate || candidate == null) continue;
            if (candidate.holder != null) continue;
            var d = Vector3.Distance(here, candidate.Transform.Position);
            if (d >= best) continue;
            best = d;
            wpController = candidate;
        }
    }

    /// <summary>
    /// Walks to the weapon found last and takes it; true while it applies, and the state then does nothing else.
    /// <paramref name="straightLine"/>: taken within 1 unit in every frame (attack), else within 0.5 horizontally at a re-path.
    /// </summary>
    public bool PickUpWeapon(ref float deltaChange, bool straightLine)
    {
        if (HoldsWeapon || wpController == null || tpsWpControler == null) return false;
        var weapon = wpController;
        var fired = false;
        deltaChange += Time.DeltaTime;
        if (deltaChange > RepathTime)
        {
            deltaChange = 0f;
            ResumeAgent();
            MoveTo(weapon.Transform.Position);
            fired = true;
        }

        var offset = weapon.Transform.Position - Transform.Position;
        if (straightLine)
        {
            if (offset.Magnitude < 1f) tpsWpControler.AttachWeapone(weapon);
        }
        else if (fired && new Vector2(offset.X, offset.Z).Magnitude < 0.5f)
            tpsWpControler.AttachWeapone(weapon);
        return true;
    }

    /// <summary>
    /// Counts the time spent at the goal (within 0.5, or stopped short of it); true, and the count cleared, once it
    /// passes <paramref name="interval"/>.
    /// </summary>
    public bool WaitedAtGoal(ref float waited, float interval)
    {
        // An attack stops the agent as soon as it is within 1 of its point. A target lost then leaves it stopped
        // short of that point; waiting to come nearer would keep the character standing there for good.
        bool stopped = AgentOnMesh && agent!.IsStopped;
        if (AgentRemainingDistance >= 0.5f && !stopped) return false;
        waited += Time.DeltaTime;
        if (waited <= interval) return false;
        waited = 0f;
        return true;
    }

    protected override void LateUpdate()
    {
        if (_ended) return;
        var body = ragdollFilter;
        if (body == null) return;
        if (!body.isAlive)
        {
            EndAi();
            return;
        }

        if (currentState is not HumanFreeState)
        {
            if (!AgentOnMesh) return;
            if (body.isReady)
            {
                if (agentLock) agent!.IsStopped = lastAgentStopped;
                lastAgentStopped = agent!.IsStopped;
            }
            else if (!agentLock)
            {
                agentLock = true;
                agent!.IsStopped = true;
            }
        }

        // A lying body is not where its feet would walk: the agent keeps still until it stands again.
        SetAgentDrivesBody(!body.isFallen);
        if (body.isReady)
        {
            // A limp body lets go of the trigger; the attack starts again once it stands.
            tpsWpControler?.SetUnAttack();
            return;
        }
        if (currentState == null) return;
        currentState.UpdateState(this);
        if (agent != null && agent.Enabled) body.SetCharacterMovingSpeed(agent.Velocity.Magnitude);
    }

    /// <summary>The body has died: the AI stops for good (no state, no search, no agent), but stays findable.</summary>
    private void EndAi()
    {
        _ended = true;
        tpsWpControler?.SetUnAttack();
        currentState?.ExitState(this);
        currentState = null;
        wpController = null;
        SetAgentEnabled(false);
        Enabled = false;
    }

    public bool AiEnded => _ended;
}
