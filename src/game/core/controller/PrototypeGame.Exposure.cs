/*
 * Steps the people still in the round and charges for smoking. TickActors first gathers the active
 * smoke sources, then updates each Smoker's sanity or each bystander's exposure against that list,
 * and finally reports the step's exposure to the rules in one sum. A bystander who breathes enough
 * smoke coughs and may be sent away from the source.
 */
using System.Runtime.InteropServices;

namespace Vavuzova;

// What smoking costs: the Smokers' sanity when they do not, and the public's health when they do.
public sealed partial class PrototypeGame
{
    /// <summary>Metres from head to head within which smoke harms a bystander.</summary>
    public const float ExposureRadius = 3.8f;

    private const float ExposureBeforeCough = 0.9f;
    private const float ExposureFadePerSecond = 0.4f;
    private const float BystanderCoughSeconds = 2.8f;
    private const float BystanderRetreatDistance = 4;

    /// <summary>A bystander below this health counts as harmed.</summary>
    public const float UnharmedHealth = 99;

    /// <summary>
    /// Refilled at the start of each TickActors and valid only for that step; reusing one list
    /// avoids an allocation per step.
    /// </summary>
    private readonly List<CrowdActor> smokeSources = new(LargestCrowd);

    /// <summary>Bystanders whom smoke has harmed so far.</summary>
    public int ExposedNpcCount { get; private set; }

    /// <summary>Bystanders who breathed smoke in the last step.</summary>
    public int ActiveExposureCount { get; private set; }

    /// <summary>The round's exposed-person seconds.</summary>
    public float ExposureSeconds { get; private set; }

    private void TickActors(float dt)
    {
        smokeSources.Clear();
        // A span does not notice changes to its list, so nothing called from these loops may add
        // to or remove from Actors.
        foreach (CrowdActor person in CollectionsMarshal.AsSpan(Actors))
        {
            if (person.Smoking && !person.Eliminated)
                smokeSources.Add(person);
        }

        // Both counts are rebuilt from nothing in each step, while ExposureSeconds keeps growing
        // over the steps.
        ExposedNpcCount = ActiveExposureCount = 0;
        foreach (CrowdActor person in CollectionsMarshal.AsSpan(Actors))
        {
            if (person.Eliminated)
                continue;
            if (person.IsSmoker)
                TickSanity(person, dt);
            else
                TickBystander(person, dt);
            person.Animate(this, dt);
        }

        // Each exposed bystander counts once, however many Smokers reach it.
        Rules.ApplyPublicExposure(ActiveExposureCount * dt);
    }

    private void TickSanity(CrowdActor smoker, float dt)
    {
        smoker.Craving.Tick(dt, smoker.Smoking);
        if (!smoker.Craving.Depleted)
            return;
        Eliminate(smoker);
        // The list was gathered before this tick, so clearing Smoking in Eliminate does not take
        // the Smoker off it.
        smokeSources.Remove(smoker);
        Rules.EliminateSmoker("The last smoker's sanity meter ran out.");
        Notify(
            smoker == Human
                ? "Sanity depleted. You are out; your teammates are still playing."
                : "A smoker left the round after their meter depleted.",
            4
        );
    }

    private void TickBystander(CrowdActor bystander, float dt)
    {
        if (SmokeReaching(bystander) is { } source)
            Expose(bystander, source, dt);
        else
            bystander.Exposure = MathF.Max(0, bystander.Exposure - ExposureFadePerSecond * dt);
        if (bystander.Health < UnharmedHealth)
            ExposedNpcCount++;
    }

    private CrowdActor? SmokeReaching(CrowdActor bystander)
    {
        Vector3 head = bystander.Head;
        // Returns the first source that reaches, not the nearest; one is enough, and Expose makes
        // the bystander retreat from that one. The wall test runs only for sources within the
        // radius.
        foreach (CrowdActor source in CollectionsMarshal.AsSpan(smokeSources))
        {
            Vector3 sourceHead = source.Head;
            if (
                Vectors.DistanceWithin(sourceHead, head, ExposureRadius) < ExposureRadius
                && !WallBetween(sourceHead, head)
            )
                return source;
        }
        return null;
    }

    private void Expose(CrowdActor bystander, CrowdActor source, float dt)
    {
        // Counted before the early returns below, so a bystander who is already coughing still
        // adds to the exposure. Three of them in a step of 0.05 seconds add 0.15 person-seconds.
        ActiveExposureCount++;
        ExposureSeconds += dt;
        bystander.Exposure += dt;
        bystander.ApplyExposure(dt);
        // Exposure fades at 0.4 per second rather than vanishing, so short breaths add up: 0.5
        // seconds of smoke takes 1.25 seconds to fade. It is not reset by a cough, so another
        // follows once this one ends if the exposure is still above 0.9.
        if (bystander.Exposure <= ExposureBeforeCough || bystander.CoughLeft > 0)
            return;

        StartCough(bystander, BystanderCoughSeconds);
        // Someone who is avoiding odor keeps the current route; a new path here would overwrite
        // it.
        bool alreadyFleeing = bystander.OdorAvoidanceStrength > 0;
        if (alreadyFleeing)
            return;
        Vector3 away = (bystander.Position - source.Position).Unit();
        bystander.Route = World.Navigation.Path(
            bystander.Position,
            bystander.Position + BystanderRetreatDistance * away
        );
    }

    private void StartCough(CrowdActor person, float seconds)
    {
        person.CoughLeft = seconds;
        audioFx.Cough(person.Head);
    }
}
