/*
 * Takes humans from the free state into battle and checks how they arm themselves, chase, shoot
 * and die. A typical test spawns humans, steps the host so that they settle, hands out or lays
 * down weapons, then calls Battle and steps with RunUntil until a condition holds or the limit
 * runs out. Limits are frame counts written as seconds over Dt, so 20 s is about 1000 frames.
 * Whether two humans fight depends on their TeamIndex, which the tests set by hand.
 */
using Engine.Core;
using Engine.Mathematics;

namespace Game.Tests.Characters;

/// <summary>Humans in battle: weapon search and pick-up, chase, attack, and a fight to the death.</summary>
public sealed class HumanBattleTests : CharacterArena
{
    // A yard small enough that two roaming humans keep meeting.
    public HumanBattleTests() : base(12f) { }

    /// <summary>
    /// Dispatches the event and does not itself set GameManager.isBattle; the test of player
    /// control sets that by hand.
    /// </summary>
    private static void Battle(bool on) =>
        EventDispatcher<EventData>.DispatchEvent(GameManager.BATTLE_CHANGE, new EventData { E_Bool = on });

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TwoArmedHumansOfDifferentTeamsFindChaseAndShootEachOtherUntilOneDies(int seed)
    {
        // The seed fixes the engine's random draws, so each case plays its own fight. The full
        // name avoids a clash with System.Random.
        Engine.Mathematics.Random.InitState(seed);
        var a = SpawnHuman(new Vector3(-3f, 0f, 0f), 90f);
        var b = SpawnHuman(new Vector3(3f, 0f, 2f), -90f);
        Host.RunFor(0.5f);
        a.TeamIndex = 3;
        b.TeamIndex = 4;
        var gunA = TestRifle.Create(Vector3.Zero);
        var gunB = TestRifle.Create(Vector3.Zero);
        a.tpsWpControler!.AttachWeapone(gunA);
        b.tpsWpControler!.AttachWeapone(gunB);
        Assert.Same(a.tpsWpControler, gunA.holder);
        Assert.Equal(10f, a.attackDistance);
        // With the rifle in hand the wait between attacks is a sum of three times, 0.7 in all.
        Assert.Equal(0.25f + 0.2f + 0.25f, a.attackWaiting, 4);

        Battle(true);
        // The flags latch: one frame in the attack state with the weapon attacking is enough,
        // whatever state follows. The predicate ends the run at the first death, or after 180 s,
        // about 9000 frames.
        bool aAttacked = false, bAttacked = false;
        var done = Host.RunUntil(() =>
        {
            aAttacked |= a.currentState is HumanAttackState && a.tpsWpControler.isAttack;
            bAttacked |= b.currentState is HumanAttackState && b.tpsWpControler.isAttack;
            return !a.isAlive() || !b.isAlive();
        }, (int)(180f / Dt));

        // Builds the text for the timeout message from the same tolerance and ground probe that
        // RagdollDrag defines for getting up. The text is put together even when the assertion
        // passes, so it has to work for a dead human too, whose currentState is null.
        string Describe(HumanAiController h)
        {
            var body = Body(h);
            var ragdoll = body.toDrag!;
            return $"{h.currentState?.GetType().Name}, fallen {body.isFallen}, lying {ragdoll.GetUpTypeFor(RagdollDrag.GetUpTolerance)}, " +
                   $"ground {ragdoll.ProbeGround(body.GroundMaskForGetup, RagdollDrag.GetUpGroundProbe, out _)}, spine {ragdoll.SpineSpeed()}, hips {ragdoll.Hips!.Transform.Position}, feet {h.Transform.Position}";
        }

        // The first to hit often keeps the other down, so only the attempt is asked of both.
        Assert.True(aAttacked && bAttacked, $"not both attacked: {aAttacked}, {bAttacked}");
        Assert.True(gunA.shots + gunB.shots > 0, "nobody fired");
        // Hits of both guns are pooled, since one human may land them all.
        Assert.Contains(gunA.hits.Concat(gunB.hits), h => h.Receiver == HitReceiver.BodyPart);
        Assert.True(done, $"after 180 s both live ({Describe(a)}; {Describe(b)}): {gunA.shots} and {gunB.shots} shots, {gunA.hits.Count(h => h.Receiver == HitReceiver.BodyPart)} and {gunB.hits.Count(h => h.Receiver == HitReceiver.BodyPart)} body hits");
        // If both died in the same frame this picks a, which is then dead as well, so the check
        // below still looks at a dead human.
        var dead = a.isAlive() ? b : a;
        Assert.Null(dead.tpsWpControler!.currentWeapone);
    }

    [Fact]
    public void AHumanThatLosesItsTargetWhileStoppedShortOfItsPointRoamsOn()
    {
        var human = SpawnHuman(new Vector3(-3f, 0f, 0f));
        Host.RunFor(0.5f);
        Battle(true);
        Host.RunFor(0.5f);
        Assert.IsType<HumanChaseState>(human.currentState);
        // As an attack leaves it: stopped within 1 of its point, but not within the 0.5 that counts as there.
        human.MoveTo(human.Transform.Position + new Vector3(0.8f, 0f, 0f));
        // One frame of 0.02 s barely shortens the 0.8, so the human is halted between the two
        // distances, 0.5 and 1.
        Host.Step();
        human.StopAgent();
        // The old point is only 0.8 away, so finishing that walk could not take the human more
        // than 1 unit from here; passing that needs a new goal. The 15 s allow for the 10 s a goal
        // is kept, plus 5 s to walk.
        var stoppedAt = human.Transform.Position;

        // A roam goal is kept for at most 10 s.
        Assert.True(Host.RunUntil(() => Vector3.Distance(human.Transform.Position, stoppedAt) > 1f, (int)(15f / Dt)),
            $"it still stands where it stopped, {human.AgentRemainingDistance} short of its point");
    }

    [Fact]
    public void AnUnarmedHumanInBattleWalksToAFreeWeaponAndTakesIt()
    {
        var human = SpawnHuman(new Vector3(-5f, 0f, 0f));
        var gun = TestRifle.Create(new Vector3(4f, 0.1f, 3f));
        // Heavy enough that the walker's feet do not kick it about.
        gun.rb!.Mass = 40f;
        Host.RunFor(0.5f);
        Battle(true);
        Assert.True(Host.RunUntil(() => human.HoldsWeapon, (int)(20f / Dt)), $"it never took the weapon: it is at {human.Transform.Position}, the weapon at {gun.Transform.Position}");
        Assert.Same(gun, human.tpsWpControler!.currentWeapone);
        Assert.Same(human.tpsWpControler, gun.holder);
        // Measured to where the gun was laid, as the gun itself is in the hand by now. The human
        // began about 9.5 units from that spot, so being within 1.5 shows that it walked there.
        Assert.True(Vector3.Distance(human.Transform.Position, new Vector3(4f, 0f, 3f)) < 1.5f, $"taken at {human.Transform.Position}, the weapon now at {gun.Transform.Position}");
    }

    [Fact]
    public void AHammerSpawnedNearAnUnarmedHumanInBattleBecomesItsWeaponAndSetsItsReach()
    {
        var human = SpawnHuman(new Vector3(-2f, 0f, 0f));
        Host.RunFor(0.5f);
        var hammer = EngineObject.Instantiate(Game.Content.Weapons.MeleeTemplates.Hammer(), new Vector3(1f, 0.5f, 1f), Quaternion.Identity)
            .GetComponent<MeleeWeaponeController>()!;
        Battle(true);
        Assert.True(Host.RunUntil(() => human.HoldsWeapon, (int)(20f / Dt)), "it never took the hammer");
        Assert.Same(hammer, human.tpsWpControler!.currentWeapone);
        Assert.Same(human.tpsWpControler.rightHandtransormStable, hammer.Transform.Parent);
        // Compared with the hammer's own value and not a fixed figure, so the template's reach can
        // change without breaking this test.
        Assert.Equal(hammer.attackDistance, human.attackDistance);
    }

    [Fact]
    public void AHumanTakesATownRifleSpawnedBesideItAndTheFightIsOn()
    {
        var a = SpawnHuman(new Vector3(-3f, 0f, 0f), 90f);
        var b = SpawnHuman(new Vector3(3f, 0f, 1f), -90f);
        GunController Rifle(Vector3 at) => EngineObject.Instantiate(Game.Content.Weapons.GunTemplates.Build(Game.Content.Weapons.GunKind.Rifle), at, Quaternion.Identity)
            .GetComponent<GunController>()!;
        var spawned = Rifle(new Vector3(-1.5f, 0.3f, 0f));
        // Heavy enough that the walker's feet do not kick it about.
        spawned.rb!.Mass = 40f;
        Host.RunFor(0.5f);
        // This rifle is attached with no step after its creation, so it is already held when
        // battle starts and only the first one is free to be taken.
        var other = Rifle(new Vector3(3f, 1f, 1f));
        b.tpsWpControler!.AttachWeapone(other);
        // Friends while one arms itself, enemies once it holds the rifle.
        a.TeamIndex = b.TeamIndex = 1;
        Battle(true);
        Assert.True(Host.RunUntil(() => a.HoldsWeapon, (int)(20f / Dt)), $"it never took the rifle: it is at {a.Transform.Position}, the rifle at {spawned.Transform.Position}");
        Assert.Same(spawned, a.tpsWpControler!.currentWeapone);
        b.TeamIndex = 2;
        // Whoever hits first often keeps the other down, so either may be the one firing.
        Assert.True(Host.RunUntil(() => spawned.currentArmor < spawned.maxArmor || other.currentArmor < other.maxArmor, (int)(60f / Dt)), "neither fired");
        // Health is kept per body part, so one part of either human below its maximum counts as
        // hurt. A shot can miss, hence a further 60 s after the first one fired.
        Assert.True(Host.RunUntil(() => new[] { a, b }.Any(h => h.GetComponentsInChildren<VoxelCharacterPath>().Any(p => p.currentHealth < p.maxHealth)), (int)(60f / Dt)),
            "no shot hurt anybody");
    }

    [Fact]
    public void TheWeaponSearchSkipsHeldWeaponsAndRootsThatAreNoPickUp()
    {
        var human = SpawnHuman(Vector3.Zero);
        var far = TestRifle.Create(new Vector3(9f, 0.1f, 0f));
        var near = TestRifle.Create(new Vector3(2f, 0.1f, 0f));
        // The nearest candidate, 1 unit away, is a bare GunController that is no pick-up, and the
        // one at 2 units will be held by the other human. A search by distance alone would return
        // one of these and not the gun at 9.
        var plain = new GameObject("Plain gun").AddComponent<GunController>();
        plain.Transform.Position = new Vector3(1f, 0.1f, 0f);
        Host.RunFor(0.2f);
        var other = SpawnHuman(new Vector3(0f, 0f, 5f));
        Host.RunFor(0.2f);
        other.tpsWpControler!.AttachWeapone(near);
        // Called directly and outside battle; the result is read from wpController without a step.
        human.SearchWeapon();
        Assert.Same(far, human.wpController);
    }

    [Fact]
    public void OutsideBattleAHumanStandsStillAndBattleTogglesItsState()
    {
        var human = SpawnHuman(Vector3.Zero);
        Host.RunFor(1f);
        Assert.IsType<HumanFreeState>(human.currentState);
        // A human in the free state has no use for path finding, so its agent must be off and not
        // merely stopped.
        Assert.False(human.agent!.Enabled);
        Battle(true);
        Host.RunFor(0.5f);
        Assert.IsType<HumanChaseState>(human.currentState);
        Battle(false);
        Host.Step();
        Assert.IsType<HumanFreeState>(human.currentState);

        // Control outranks battle: until ControlEnd the human stays in the free state with its
        // agent off, even though the event is sent. No second event follows ControlEnd, yet one
        // step later the human must be chasing; the manager's isBattle is on during all of this.
        Body(human).ControlStart();
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager.isBattle = true;
        Battle(true);
        Host.Step();
        Assert.IsType<HumanFreeState>(human.currentState);
        Assert.False(human.agent.Enabled);
        Body(human).ControlEnd();
        Host.Step();
        Assert.IsType<HumanChaseState>(human.currentState);
    }
}
