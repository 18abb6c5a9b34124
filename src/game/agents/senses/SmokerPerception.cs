/*
 * Turns the game state around one Smoker into a fixed array of scaled numbers for its policy.
 * Collect clears the array, writes the Smoker's own state and its surroundings, gathers the people
 * in sight sorted by distance, and gives the nearest of them the slots. One yaw frame serves the
 * sight cone, the wall rays and the offsets, so directions are relative to where the Smoker faces.
 * Recognition of the observer is the one thing that outlasts a collection, and Reset has to clear
 * it between rounds.
 */
using static Vavuzova.Readings;

namespace Vavuzova;

/// <summary>
/// What one Smoker knows at a decision, laid out as <see cref="SmokerValue"/> says. Of other people it holds only
/// what anyone could see: never their role or their meters.
/// </summary>
public sealed class SmokerPerception
{
    public const int People = 6;
    public const int Rays = 8;
    public const int SelfValues = 19;
    public const int PersonValues = 7;
    public const int LegacySize = 69;
    /// <summary>
    /// The cue follows the 19 + 8 + 6 × 7 = 69 earlier values, which therefore keep their places in
    /// both contracts.
    /// </summary>
    public const int WeaponCueIndex = 69;
    public const int Size = 70;
    public const float ViewRange = 14;
    /// <summary>
    /// Measured in degrees to either side of the heading, so the whole cone spans 130.
    /// </summary>
    public const float HalfAngle = 65;
    private static readonly Cone View = new(HalfAngle);

    /// <summary>What the options call the contract of <see cref="Size"/> values, which is their default.</summary>
    internal const string WeaponCueKey = "weapon-cue";

    /// <summary>In the yaw frame.</summary>
    private static readonly Vector2[] RayDirections =
    [
        .. Enumerable
            .Range(0, Rays)
            .Select(ray => Vectors.FromHeading(ray * 360f / Rays))
            .Select(d => new Vector2(d.X, d.Z)),
    ];

    private readonly NearestFirst seen = new();

    /// <summary>Overwritten by every <see cref="Collect"/>: copy it to keep it.</summary>
    public float[] Values { get; } = new float[Size];

    /// <summary>Set for the rest of the round once this Smoker has seen the Anti-Smoker dash or swing.</summary>
    public bool RecognizesObserver { get; private set; }

    /// <summary>The size of the contract that an option names.</summary>
    public static int ObservationSize(string contract) =>
        contract switch
        {
            "legacy" => LegacySize,
            WeaponCueKey => Size,
            "navigation" => SmokerNavigator.Size,
            _ => throw new ArgumentException("Unknown Smoker observation contract: " + contract),
        };

    /// <summary>The name under which records know the contract of that size.</summary>
    public static string ContractName(int size) =>
        size switch
        {
            LegacySize => "sensory-v1",
            Size => "weapon-cue-v2",
            SmokerNavigator.Size => "navigation-v3",
            _ => throw new ArgumentOutOfRangeException(nameof(size)),
        };

    /// <summary>
    /// Collect never lowers the recognition flag, so without this call a Smoker would start the
    /// next round already knowing the observer.
    /// </summary>
    public void Reset()
    {
        RecognizesObserver = false;
        Array.Clear(Values);
    }

    /// <summary>The Smokers' sight test. The ranged observer is never seen, and hides nobody.</summary>
    public bool Visible(PrototypeGame game, CrowdActor self, CrowdActor other, float yaw) =>
        Sees(game, self, other, Vectors.FromHeading(yaw));

    public float[] Collect(PrototypeGame game, CrowdActor? self, float yaw, ControlDisorientation confusion)
    {
        // Later steps write only what applies, so empty slots and an absent water cue rely on
        // these zeros. Otherwise people from the last decision would linger. A missing Smoker or
        // missing rules yield all zeros and leave recognition as it was.
        Array.Clear(Values);
        if (self is null || game.Rules is not { } rules)
            return Values;

        var frame = YawFrame.Of(yaw);
        SenseSelf(self, confusion);
        SenseSurroundings(game, rules, self, frame);
        // Must come before the slots are filled: it supplies their people and may set the
        // recognition that marks a threat in this same decision.
        LookForPeople(game, rules, self, frame);
        FillSlots(game, self, frame);
        Values[WeaponCueIndex] = Flag(game.Loadout == ObserverLoadout.CloseRange);
        return Values;
    }

    private static bool Sees(PrototypeGame game, CrowdActor self, CrowdActor other, Vector3 forward)
    {
        bool ranged = game.Loadout == ObserverLoadout.Ranged;
        // Because the ranged observer is rejected here, LookForPeople can neither list nor
        // recognise it.
        if (other == self || other.Eliminated || (ranged && other == game.Observer))
            return false;

        Vector3 eye = self.Head;
        Vector3 toOther = other.Head - eye;
        float distance = toOther.LengthWithin(ViewRange);
        // Range and angle are tested before the ray, so no ray is cast for anyone outside the
        // cone.
        if (distance > ViewRange || Vectors.AngleWithin(toOther, forward, View) > HalfAngle)
            return false;

        int mask = ranged ? Layers.SightPastObserverMask : Layers.SightMask;
        // The ray runs from head to head. The other is seen if it hits nothing, or if the first
        // thing hit is that person's own collider; any other hit blocks the view.
        return !game.Runtime.Collision.CastRay(eye, toOther.Unit(), distance, mask, out CastHit hit)
            || hit.Collider == other.Controller;
    }

    private void SenseSelf(CrowdActor self, ControlDisorientation confusion)
    {
        SmokerCondition condition = self.Condition;
        Values[SmokerValue.Sanity] = self.Craving.Value / CravingMeter.Maximum;
        Values[SmokerValue.Health] = condition.Health / SmokerCondition.FullHealth;
        Values[SmokerValue.Odor] = condition.Odor / SmokerCondition.StrongestOdor;
        Values[SmokerValue.Stiff] = Flag(condition.Stiff);
        Values[SmokerValue.LockedSmoking] = Flag(condition.LockedSmoking);
        Values[SmokerValue.Smoking] = Flag(self.Smoking);
        Values[SmokerValue.ConfusionWarning] = Flag(confusion.Warning);
        Values[SmokerValue.ConfusionActive] = Flag(confusion.Active);
        // The mode's number is divided by that of Stagger, so Stagger itself reads as 1.
        Values[SmokerValue.ConfusionMode] = (float)confusion.Mode / (float)ConfusionMode.Stagger;
        Values[SmokerValue.Eliminated] = Flag(self.Eliminated);
    }

    private void SenseSurroundings(PrototypeGame game, MatchRules rules, CrowdActor self, YawFrame frame)
    {
        Vector3 position = self.Position;
        Values.Write(SmokerValue.GridPosition, GridPosition(game.World.Navigation, position));
        Values.Write(SmokerValue.Heading, new Vector2(frame.Forward.X, frame.Forward.Z));
        Values[SmokerValue.PublicHealth] = rules.PublicHealth / MatchRules.StartingPublicHealth;
        Values[SmokerValue.Trust] = (float)rules.Trust / MatchRules.StartingTrust;

        // The separate flag tells water landing at the Smoker's feet, with offset 0, from no water
        // at all, whose offset is also 0.
        if (game.WaterAlarmReaches(position))
        {
            Vector2 toWater = frame.ToLocal(game.LastWaterPosition - position);
            Values[SmokerValue.WaterCue] = 1;
            Values.Write(SmokerValue.WaterOffset, toWater / PrototypeGame.WaterAlarmRadius);
        }

        Vector3 eye = self.Head;
        // The directions are stored relative to the heading and turned into the world here. Ray 0
        // looks ahead and ray 2 to the right; a wall 2 m away reads 2 / 8 = 0.25, and a clear ray
        // 1.
        for (int ray = 0; ray < Rays; ray++)
            Values[SmokerValue.FirstRay + ray] = WallRay(game, eye, frame.ToWorld(RayDirections[ray]));
    }

    private void LookForPeople(PrototypeGame game, MatchRules rules, CrowdActor self, YawFrame frame)
    {
        seen.Clear();
        foreach (CrowdActor person in game.Actors)
        {
            if (Sees(game, self, person, frame.Forward))
                seen.Add(person, self.Head);
        }
        if (Sees(game, self, game.Observer, frame.Forward))
        {
            // Recognition needs the observer in sight while it dashes or swings. It is set even
            // when six nearer people leave the observer without a slot, and it holds after the
            // move has ended.
            RecognizesObserver |= rules.DashRevealing || game.Weapon.IsSwinging;
            seen.Add(game.Observer, self.Head);
        }
    }

    private void FillSlots(PrototypeGame game, CrowdActor self, YawFrame frame)
    {
        // People beyond the sixth are dropped, and slots left over stay zero with Present at 0.
        for (int slot = 0; slot < Math.Min(seen.People.Count, People); slot++)
        {
            CrowdActor person = seen.People[slot];
            // Once recognised, the observer is marked in each later collection that gives it a
            // slot, whether or not it is still dashing or swinging.
            bool threat = RecognizesObserver && person == game.Observer;
            Span<float> values = Values.AsSpan(SmokerValue.Slot.Start(slot));
            values[SmokerValue.Slot.Present] = 1;
            // Someone 7 m straight ahead at the same height gets the offset (0, 0.5). SmokerView
            // multiplies by the same range to get metres back, so the two must agree.
            values.Write(SmokerValue.Slot.Offset, frame.ToLocal(person.Head - self.Head) / ViewRange);
            values[SmokerValue.Slot.Plume] = Flag(person.HasSmokePlume);
            values[SmokerValue.Slot.Coughing] = Flag(person.CoughLeft > 0);
            values[SmokerValue.Slot.OdorAvoidance] = Scalars.Clamp01(person.OdorAvoidanceStrength);
            values[SmokerValue.Slot.Threat] = Flag(threat);
            // Reported at each collection in which the threat holds a slot, so a recognised
            // observer crowded out of the slots is not reported.
            if (threat)
                game.CombatDiagnostics.Notice(game, self, "policy-slot");
        }
    }
}
