/*
 * Feeds hand-made observations to the rule-based teachers and compares the actions they choose.
 * The sensory teacher and the basic rule keep state between decisions, so the tests of sequences
 * pass all views to one instance in order. The navigation and Observer teachers are static and
 * judge a single observation. For navigation, SmokerNavigator.Observe first extends the senses
 * with its memories.
 */
using static Vavuzova.Tests.Senses;

namespace Vavuzova.Tests;

public class TeacherTests
{
    private const int Smoke = 1,
        Forward = 2,
        Back = 3,
        Left = 4,
        Right = 5,
        TurnLeft = 6,
        TurnRight = 7;

    /// <summary>
    /// Any kind but "aware" seeks exposure and only "adaptive" heeds the weapon, so "tactical" is
    /// the one between them. Each call gives a teacher without a past.
    /// </summary>
    private static SmokerSensoryTeacher Teacher(string kind = "aware") =>
        new(seed: 1, seekExposure: kind != "aware", adaptToWeapon: kind == "adaptive");

    /// <summary>
    /// The rows pin limits and priorities. Danger counts at 5 m but not at 9 m, and a sanity of 0.2
    /// makes smoking come before flight. Index 3 forbids smoking even at 0.1, while index 4 with it
    /// calls for smoking even at 0.9.
    /// </summary>
    public static TheoryData<string, float[], int> FirstDecisions =>
        new()
        {
            { "aware", Alone(0.5f).Sees(0, 5, threat: true), Back },
            { "aware", Alone(0.5f).Sees(0, 9, threat: true), Forward },
            { "aware", Alone(0.2f).Sees(0, 5, threat: true), Smoke },
            { "aware", Alone(0.3f).Splash(2, 0), Left },
            // With its back to a wall only the adaptive teacher sidesteps; boxed in, any turns to the roomier side.
            { "aware", Alone(0.5f).Sees(0, 5, threat: true).Walls(0.5f, 4), TurnRight },
            { "adaptive", Alone(0.5f).Sees(0, 5, threat: true).Walls(0.5f, 4), Left },
            { "adaptive", Alone(0.5f).Sees(0, 5, threat: true).Walls(0.5f, 1, 2, 5), TurnLeft },
            // A person with a plume is approached last.
            { "aware", Alone(0.8f).Sees(0, 2, plume: true).Sees(-4, 4), TurnLeft },
            { "aware", Alone(0.8f).Sees(0, 2), Forward },
            { "tactical", Alone(0.8f).Sees(0, 2).With(69, 1), Smoke },
            { "adaptive", Alone(0.8f).Sees(0, 2).With(69, 1), Forward },
            { "adaptive", Alone(0.8f).Sees(0, 2), Smoke },
            { "aware", Alone(0.1f).With(3, 1), 0 },
            { "aware", Alone(0.9f).With(3, 1).With(4, 1), Smoke },
        };

    [Theory]
    [MemberData(nameof(FirstDecisions), DisableDiscoveryEnumeration = true)]
    public void SensoryTeacherReactsToWhatItSees(string kind, float[] values, int expected) =>
        Assert.Equal(expected, Teacher(kind).Decide(values));

    [Fact]
    public void SensoryTeacherRefillsUntilSaneAndForAtLeastFourDecisions()
    {
        // At 0.95 the refill has reached its aim by the third view, but it lasts until four
        // decisions are made.
        float[][] views = [Alone(0.35f), Alone(0.6f).Smoking(), .. Enumerable.Repeat(Alone(0.95f).Smoking(), 3)];
        // Teacher() is evaluated once for the method group, so a single teacher sees all the views
        // and remembers its refill.
        Assert.Equal([Smoke, Smoke, Smoke, Smoke, Forward], views.Select(Teacher().Decide));
    }

    [Fact]
    public void SensoryTeacherExploresInCyclesOfTwelveMovesAndTwoTurns()
    {
        int[] cycle = [.. Enumerable.Repeat(Forward, 12), TurnRight, TurnRight];
        // The position at index 9 grows a little each time; if it stood still, the teacher would
        // sidestep and break the cycle.
        IEnumerable<float[]> walk = Enumerable.Range(0, 28).Select(step => Alone(0.8f).With(9, step * 0.01f));
        Assert.Equal([.. cycle, .. cycle], walk.Select(Teacher().Decide));
    }

    [Fact]
    public void SensoryTeacherSidestepsWhenItsMovesGetNowhere()
    {
        float[] positions = [0, 0, 0, 0.1f, 0.2f, 0.3f, 0.4f];
        IEnumerable<float[]> views = positions.Select(x => Alone(0.8f).With(9, x));
        // Two moves without progress start a sidestep, which runs for four decisions although the
        // position changes again from the fourth view on.
        Assert.Equal([Forward, Forward, Right, Right, Right, Right, Forward], views.Select(Teacher().Decide));
    }

    [Fact]
    public void BasicRuleRefillsFromLowToHighAndThenSeeksPeople()
    {
        // A sanity of 0.85 still means smoking, because the refill begun at 0.3 goes on; the first
        // view shows that 0.5 alone does not start one.
        float[][] views =
        [
            Alone(0.5f).Sees(0, 4),
            Alone(0.3f).Sees(0, 4),
            Alone(0.85f).Sees(0, 4),
            Alone(0.95f).Sees(-3, 4),
            Alone(0.5f).Walls(0.5f, 0),
        ];
        Assert.Equal(
            [Forward, Smoke, Smoke, TurnLeft, TurnRight],
            views.Select(new SmokerBasicRule(new Random(1)).Decide)
        );
    }

    /// <summary>
    /// Smoking has a margin against flicker, read from the observation itself. Beside people at
    /// 0.95 a lit cigarette is kept but none is lit; with people 6 m away it is kept at 0.8 and put
    /// out at 0.9.
    /// </summary>
    public static TheoryData<float[], int> NavigationDecisions =>
        new()
        {
            { Alone(0.5f).Sees(0, 5, threat: true), 3 },
            { Alone(0.25f).Sees(0, 5, threat: true), 1 },
            { Alone(0.5f).Sees(0, 10, threat: true), 5 },
            { Alone(0.9f).Sees(0, 2), 1 },
            { Alone(0.95f).Sees(0, 2), 2 },
            { Alone(0.95f).Sees(0, 2).Smoking(), 1 },
            { Alone(0.8f).Sees(0, 6).Smoking(), 1 },
            { Alone(0.9f).Sees(0, 6).Smoking(), 2 },
        };

    [Theory]
    [MemberData(nameof(NavigationDecisions), DisableDiscoveryEnumeration = true)]
    public void NavigationTeacherFleesOrSmokesBesidePeople(float[] sensory, int expected)
    {
        var navigator = new SmokerNavigator(new PlazaNavigation(), [], seed: 1);
        Assert.Equal(expected, SmokerNavigator.Teacher(navigator.Observe(sensory, Vector3.Zero, 0, now: 1, 0)));
    }

    /// <summary>
    /// Low suspicion selects nobody, a tie goes to the first slot, and a cue wins even with 0.05
    /// against 0.9.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.15f, 0, 0)]
    [InlineData(0.9f, 0.9f, 0, 1)]
    [InlineData(0.9f, 0.05f, 1, 2)]
    public void ObserverTeacherPutsACueBeforeSuspicion(float first, float second, float secondCue, int expected)
    {
        // Two slots of eight values are filled, at 20 and 28: the first value marks a person, the
        // fourth is the suspicion and the fifth the cue.
        float[] values = new float[68]
            .With(20, 1)
            .With(23, first)
            .With(28, 1)
            .With(31, second)
            .With(32, secondCue);
        Assert.Equal(expected, ObserverPerception.Teacher(values, 6));
    }
}
