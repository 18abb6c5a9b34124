namespace Vavuzova;

public sealed partial class AgentBrains
{
    private const int CoverSamples = 14;

    /// <summary>More bystanders than this make a place no better.</summary>
    private const int EnoughCompany = 3;

    private static readonly Vector3 CandidateHeadHeight = new(0, 1.6f, 0);

    /// <summary>Routes the person to a random destination or, for cover, to the best of several.</summary>
    private void ChooseDestination(CrowdActor actor, bool seekCover)
    {
        float bestScore = float.NegativeInfinity;
        Vector3 destination = actor.Position;
        for (int sample = 0; sample < (seekCover ? CoverSamples : 1); sample++)
        {
            Vector3 candidate = RandomDestination();
            float score = game.RandomRange(0, 2) - 0.13f * Vector3.Distance(actor.Position, candidate);
            if (seekCover)
                score += (IsExposed(actor, candidate) ? 0 : 5) + 1.7f * Company(candidate);
            if (seekCover && Katana && actor.RecognizesObserver)
                score += 0.3f * MathF.Min(Vector3.Distance(candidate, actor.LastObserverPosition), 12);
            if (score > bestScore)
                (bestScore, destination) = (score, candidate);
        }
        actor.Route = game.World.Navigation.Path(actor.Position, destination);
        actor.DecisionLeft = game.RandomRange(3, 5);
    }

    private Vector3 RandomDestination() => game.World.Destinations[game.RandomIndex(game.World.Destinations.Count)];

    /// <summary>Whether the place can be seen from where this Smoker last saw the observer.</summary>
    private bool IsExposed(CrowdActor smoker, Vector3 place) =>
        smoker.RecognizesObserver
        && game.LineClear(smoker.LastObserverPosition + 1.7f * Axis.Up, place + CandidateHeadHeight);

    /// <summary>The bystanders whom smoke from that place would reach.</summary>
    private int Company(Vector3 place)
    {
        int company = 0;
        foreach (CrowdActor person in game.Actors)
        {
            if (
                !person.Eliminated
                && !person.IsSmoker
                && Vectors.DistanceWithin(person.Position, place, PrototypeGame.ExposureRadius)
                    < PrototypeGame.ExposureRadius
                && !game.WallBetween(place + CandidateHeadHeight, person.Head)
            )
                company++;
        }
        return Math.Min(company, EnoughCompany);
    }
}
