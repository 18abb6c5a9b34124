/*
 * Sorts people by insertion, holding their squared distances in a second list that must change in
 * step with the first.
 */
namespace Vavuzova;

/// <summary>The people someone sees, kept in order of distance as they are added.</summary>
internal sealed class NearestFirst
{
    private readonly List<CrowdActor> people = [];
    private readonly List<float> squaredDistances = [];

    public IReadOnlyList<CrowdActor> People => people;

    public void Clear()
    {
        people.Clear();
        squaredDistances.Clear();
    }

    public void Add(CrowdActor person, Vector3 eye)
    {
        float squaredDistance = Vector3.DistanceSquared(person.Head, eye);
        int place = people.Count;
        // The strict comparison places a newcomer behind anyone equally far away. Distances stay
        // comparable only if the eye is the same between clears.
        while (place > 0 && squaredDistances[place - 1] > squaredDistance)
            place--;
        people.Insert(place, person);
        squaredDistances.Insert(place, squaredDistance);
    }
}
