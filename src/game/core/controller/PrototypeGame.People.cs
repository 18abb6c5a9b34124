/*
 * Fills a new round with people: a crowd of Smokers and bystanders, then the observer. StartMatch
 * calls SpawnCrowd before SpawnObserver, because the observer copies the looks of a bystander
 * already in the crowd. Both build on SpawnPerson, and whichever makes the player's person passes
 * it to HandToPlayer. The crowd's draws come from the round's shared generator, so adding,
 * removing or reordering one changes what a seed produces.
 */
namespace Vavuzova;

public sealed partial class PrototypeGame
{
    internal const int LargestCrowd = DefaultNpcCount + MatchRules.SmokerCount;

    private const float PlayerStartSanity = 75;

    private static readonly Vector3 HumanSmokerStart = new(-3, 0.1f, -5);
    private static readonly Vector3 KatanaObserverStart = new(0, 0.1f, -8);
    private static readonly Color DarkestSkin = new(0.38f, 0.25f, 0.19f);
    private static readonly Color LightestSkin = new(0.82f, 0.64f, 0.47f);

    private static readonly Color[] Coats =
    [
        new(0.24f, 0.35f, 0.39f),
        new(0.59f, 0.42f, 0.30f),
        new(0.42f, 0.48f, 0.36f),
        new(0.31f, 0.29f, 0.36f),
        new(0.69f, 0.64f, 0.49f),
        new(0.35f, 0.45f, 0.55f),
    ];

    /// <summary>The crowd, each at the index of its id: Smokers and bystanders, but not the observer.</summary>
    public List<CrowdActor> Actors { get; } = [];

    /// <summary>The Anti-Smoker; null outside a round.</summary>
    public CrowdActor Observer { get; private set; } = null!;

    /// <summary>The player's person: the observer, or the first Smoker. Null outside a round.</summary>
    public CrowdActor Human { get; private set; } = null!;

    /// <summary>The next Smoker in play after <paramref name="current"/>, wrapping round and trying it last.</summary>
    public CrowdActor? NextSurvivor(CrowdActor? current)
    {
        // Null gives -1, and so does a person outside the crowd, so the search then begins at
        // index 0. With three people and current at index 1, the order tried is 2, 0, 1.
        int start = current is null ? -1 : Actors.IndexOf(current);
        for (int ahead = 1; ahead <= Actors.Count; ahead++)
        {
            CrowdActor person = Actors[(start + ahead) % Actors.Count];
            if (person.IsLivingSmoker)
                return person;
        }
        return null;
    }

    /// <summary>
    /// Needs an empty crowd and a null Human, both left by ClearRound, and at least as many
    /// destinations as people, which StartMatch checks.
    /// </summary>
    private void SpawnCrowd()
    {
        int crowdSize = NpcCount + MatchRules.SmokerCount;
        HashSet<int> smokers = [];
        while (smokers.Count < MatchRules.SmokerCount)
            DrawUnused(crowdSize, smokers);

        HashSet<int> usedDestinations = [];
        // Ascending ids with one Add each keep every person at the index of their id.
        for (int id = 0; id < crowdSize; id++)
        {
            Vector3 place = World.Destinations[DrawUnused(World.Destinations.Count, usedDestinations)];
            CrowdActor visitor = SpawnVisitor(id, place, smokers.Contains(id));
            // Human is still null only until the first Smoker is met, so the player gets the one
            // with the lowest id.
            if (SelectedRole == PlayerRole.Smoker && Human is null && visitor.IsSmoker)
            {
                HandToPlayer(visitor);
                visitor.Position = HumanSmokerStart;
                // Replaces the sanity already drawn in SpawnVisitor. The draw still happens, so
                // later visitors come out the same whichever role the player has.
                visitor.Craving = new CravingMeter(PlayerStartSanity);
            }
            Actors.Add(visitor);
        }
    }

    /// <summary>
    /// Redraws until the index is new, so it would never return once all of the indices below count
    /// are used.
    /// </summary>
    private int DrawUnused(int count, HashSet<int> used)
    {
        int index;
        do index = RandomIndex(count);
        while (!used.Add(index));
        return index;
    }

    /// <summary>Draws, in this order: heading, coat, skin, sanity and the first idle time.</summary>
    private CrowdActor SpawnVisitor(int id, Vector3 place, bool isSmoker)
    {
        CrowdActor visitor = SpawnPerson($"Visitor {id:00}", place);
        visitor.Owner.Rotation = Rotations.FromHeading(RandomRange(0, 360));
        Color coat = Coats[RandomIndex(Coats.Length)];
        Color skin = DarkestSkin.Toward(LightestSkin, RandomRange(0, 1));
        visitor.Construct(World, id, coat, skin);

        visitor.IsSmoker = isSmoker;
        // Each person gets a separate seed: with Seed 42, id 3 gets 153. Near the top of the int
        // range the sum wraps instead of throwing.
        visitor.Condition = new SmokerCondition(
            unchecked(Seed + 37 * id),
            SmokerCondition.FullHealth,
            odor: 0,
            Rules.Balance
        );
        visitor.Craving = new CravingMeter(RandomRange(60, 90));
        visitor.IdleLeft = RandomRange(0, 3);
        visitor.LastObserverPosition = Loadout == ObserverLoadout.Ranged ? WalkwayPosition : KatanaObserverStart.Flat();
        return visitor;
    }

    /// <summary>The observer is disguised as the first bystander.</summary>
    private void SpawnObserver()
    {
        Observer = SpawnPerson(
            "Dir Ividi observer",
            Loadout == ObserverLoadout.Ranged ? WalkwayPosition : KatanaObserverStart
        );
        // First would throw without a bystander; StartMatch's minimum crowd guarantees some.
        CrowdActor civilian = Actors.First(person => !person.IsSmoker);
        Observer.Construct(World, CrowdActor.ObserverId, civilian.CoatColor, civilian.SkinColor);
        Observer.Owner.Layer = Layers.Observer;
        Observer.Craving = new CravingMeter(PlayerStartSanity);
        if (SelectedRole == PlayerRole.Tessaly)
            HandToPlayer(Observer);
    }

    private CrowdActor SpawnPerson(string name, Vector3 place)
    {
        CrowdActor person = actorRoot.CreateChild(name).Add(new CrowdActor());
        person.Position = place;
        person.RecoverBlockedRoutes = Rules.Balance != BalanceProfile.Baseline;
        return person;
    }

    private void HandToPlayer(CrowdActor person)
    {
        Human = person;
        person.IsHuman = true;
    }
}
