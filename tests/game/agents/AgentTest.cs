/*
 * Gives agent tests a game that is launched at the first use of Game and kept until Dispose. A
 * test usually calls BeginStagedRound first, which puts everyone in known places, then binds a
 * team or an observer controller to that round, and brings about single events with Intercept or
 * LosePublicHealth.
 */
namespace Vavuzova.Tests;

/// <summary>A game for the tests of one class, and evaluation rounds in which nobody moves unless told to.</summary>
public abstract class AgentTest : IDisposable
{
    protected const float Dt = 0.05f;

    private TestGame? test;

    protected PrototypeGame Game => (test ??= new TestGame()).Game;
    /// <summary>
    /// The array is built anew at each access, so it follows the round that is on at that moment.
    /// </summary>
    protected CrowdActor[] Smokers => [.. Game.Actors.Where(person => person.IsSmoker)];
    protected CrowdActor[] Bystanders => [.. Game.Actors.Where(person => !person.IsSmoker)];

    public void Dispose() => test?.Dispose();

    protected static CrowdActor Put(CrowdActor person, float x, float z)
    {
        person.StandAt(new Vector3(x, 0, z));
        return person;
    }

    /// <summary>The crowd waits in a far corner, and the observer stands in the open at (0, −8), aiming north.</summary>
    protected void BeginStagedRound(ObserverLoadout weapon = ObserverLoadout.Ranged)
    {
        Game.BeginEvaluation(PlayScene.CivicPlaza, weapon, expert: true, seed: 7);
        foreach (CrowdActor person in Game.Actors)
            Put(person, -13, 18).IsHuman = true;
        // This has to follow the loop, which would otherwise send an observer among the actors to
        // the corner.
        Put(Game.Observer, 0, -8);
        Game.ObserverAim = Axis.Forward;
    }

    protected SmokerLearningTeam BindTeam(SmokerPolicyMode mode, float shaping = 0, float potential = 0, int size = 70)
    {
        var team = new SmokerLearningTeam(Game, mode, shaping, potentialStrength: potential, observationSize: size);
        // Binding ties the team to the current round, so the round must have begun.
        team.BindRound();
        return team;
    }

    protected ObserverLearningController BindObserver(bool training = false)
    {
        // The teacher is on exactly when training is off.
        var controller = new ObserverLearningController(Game, training, teacher: !training);
        controller.BindRound();
        return controller;
    }

    protected void Intercept(CrowdActor smoker)
    {
        // The smoker has to be smoking by the time the hit is resolved.
        smoker.Smoking = true;
        Game.ResolveActorHit(smoker, smokeCut: false);
    }

    protected void LosePublicHealth(float points) =>
        Game.Rules.ApplyPublicExposure(points / MatchRules.PublicExposureDamagePerSecond);
}
