using Engine.Core;
using Engine.Mathematics;
using Engine.Navigation;
using EngineRandom = Engine.Mathematics.Random;

/// <summary>
/// Base of every character that walks the navigation mesh: a state machine of <see cref="AIState"/> objects,
/// the target search by team, and the navigation helpers. Every navigation query of the characters goes
/// through here.
/// </summary>
public class CharacterAiController : Actor
{
    /// <summary>Humans draw their team from [0, HumanTeams); two humans may share one.</summary>
    public const int HumanTeams = 100;

    public const int MonsterTeam = 101;

    public const string CharacterTag = "Character";

    /// <summary>Only the first navigation area is walked by characters.</summary>
    public const int WalkableAreaMask = 1;

    public bool isAutoSpawn;
    [NonSerialized] public AIState? currentState;
    public NavMeshAgent? agent;
    [NonSerialized] public NavMeshPath? navMeshPath;
    public float enemyDetectDistace = 10f;

    [NonSerialized] private readonly List<(Actor Actor, float Distance)> _candidates = new();
    [NonSerialized] private bool _sampleWarned;

    public virtual void TakeControl() { }

    public virtual void RealseControl() { }

    protected override void Start() => Initialize();

    public virtual void BattleChange(EventData e) { }

    public virtual void Initialize()
    {
        agent = GetComponent<NavMeshAgent>();
        TeamIndex = EngineRandom.Range(0, HumanTeams);
        EventDispatcher<EventData>.AddListener(GameManager.BATTLE_CHANGE, BattleChange);
    }

    protected override void OnDestroy() => EventDispatcher<EventData>.RemoveListener(GameManager.BATTLE_CHANGE, BattleChange);

    protected override void LateUpdate() { }

    public virtual void Death() { }

    public virtual void FootStep() { }

    public void ChangeState(AIState newState)
    {
        currentState?.ExitState(this);
        currentState = newState;
        newState.EnterState(this);
    }

    /// <summary>The nearest living enemy strictly within <see cref="enemyDetectDistace"/>: listed characters first, the player last.</summary>
    public Actor? FindTarget()
    {
        _candidates.Clear();
        var here = Transform.Position;
        // Exists() first: a scene without these managers must not be searched for them every frame.
        var list = SpawnObjectManager.Exists() ? SpawnObjectManager.Instance?.SpawnedCharacters : null;
        if (list != null)
        {
            foreach (var entry in list)
            {
                if (entry == null || !entry.CompareTag(CharacterTag)) continue;
                var actor = entry.GetComponent<Actor>();
                if (actor == null || !actor.isAlive() || actor.TeamIndex == TeamIndex || actor == this) continue;
                _candidates.Add((actor, Vector3.Distance(here, actor.Transform.Position)));
            }
        }

        if (CameraFreelookController.Exists() && CameraFreelookController.Instance is { } rig && rig.GetComponent<Actor>() is { } player && player.isAlive() &&
            player.GameObject.ActiveInHierarchy && player.TeamIndex != TeamIndex)
            _candidates.Add((player, Vector3.Distance(here, player.Transform.Position)));

        if (_candidates.Count == 0) return null;
        // Stable: the first of equally near candidates wins, so a listed character beats the player.
        var best = 0;
        for (var i = 1; i < _candidates.Count; i++)
            if (_candidates[i].Distance < _candidates[best].Distance) best = i;
        return _candidates[best].Distance < enemyDetectDistace ? _candidates[best].Actor : null;
    }

    /// <summary>Faces the horizontal bearing of <paramref name="targetLook"/> at once.</summary>
    public void SetRotation(Vector3 targetLook)
    {
        var direction = targetLook - Transform.Position;
        direction.Y = 0f;
        if (direction.SqrMagnitude < 1e-12f) return;
        Transform.Rotation = Quaternion.LookRotation(direction.Normalized, Vector3.Up);
    }

    public bool IsValidDestinatin(Vector3 pos)
    {
        navMeshPath ??= new NavMeshPath();
        // From where the character stands, whether or not its agent is on just now.
        var mask = agent != null ? agent.AreaMask : NavMesh.AllAreas;
        return NavMesh.CalculatePath(Transform.Position, pos, mask, navMeshPath) && navMeshPath.Status == NavMeshPathStatus.PathComplete;
    }

    /// <summary>A random walkable point near <paramref name="targetPos"/>, or none when the mesh has none within <paramref name="radius"/>.</summary>
    public Vector3? GetNearTargetPoint(Vector3 targetPos, float radius)
    {
        var wanted = targetPos + EngineRandom.InsideUnitSphere * radius;
        if (NavMesh.SamplePosition(wanted, out var hit, radius, WalkableAreaMask)) return hit.Position;
        if (!_sampleWarned)
        {
            _sampleWarned = true;
            Log.Info($"{Name}: no walkable point within {radius} of {targetPos}; it keeps its current goal.");
        }
        return null;
    }

    public Vector3? RandomNavmeshLocation(float radius) => GetNearTargetPoint(Transform.Position, radius);

    // ---- the agent, in one place ----

    public bool AgentOnMesh => agent != null && agent.Enabled && agent.IsOnNavMesh;

    public void ResumeAgent()
    {
        if (AgentOnMesh) agent!.IsStopped = false;
    }

    public void StopAgent()
    {
        if (AgentOnMesh) agent!.IsStopped = true;
    }

    public void MoveTo(Vector3 destination)
    {
        if (AgentOnMesh) agent!.SetDestination(destination);
    }

    public void SetAgentEnabled(bool on)
    {
        if (agent != null) agent.Enabled = on;
    }

    public float AgentRemainingDistance => AgentOnMesh ? agent!.RemainingDistance : 0f;

    /// <summary>Off while the body lies: the agent then neither moves nor turns the character.</summary>
    public void SetAgentDrivesBody(bool on)
    {
        if (agent == null) return;
        agent.UpdatePosition = on;
        agent.UpdateRotation = on;
    }

    /// <summary>The body was put down somewhere else (a get-up, a drop): the agent carries on from there.</summary>
    public void PlaceAgentAt(Vector3 position)
    {
        // Off the walkable surface the agent cannot go there; the body still stands where it was put.
        if (agent == null || !agent.Enabled || !agent.Warp(position)) Transform.Position = position;
    }
}
