namespace Vavuzova;

/// <summary>
/// Where each value lies in a Smoker's observation. Each contract extends the one before it, and trained models
/// depend on these places. Offsets take two values: to the right, then ahead.
/// </summary>
internal static class SmokerValue
{
    public const int Sanity = 0;
    public const int Health = 1;
    public const int Odor = 2;
    public const int Stiff = 3;
    public const int LockedSmoking = 4;
    public const int Smoking = 5;
    public const int ConfusionWarning = 6;
    public const int ConfusionActive = 7;
    public const int ConfusionMode = 8;
    public const int GridPosition = 9;
    public const int Heading = 11;
    public const int PublicHealth = 13;
    public const int Trust = 14;
    public const int WaterCue = 15;
    public const int WaterOffset = 16;
    public const int Eliminated = 18;

    /// <summary>The first wall ray looks ahead, each further one 45° more to the right.</summary>
    public const int FirstRay = SmokerPerception.SelfValues;
    public const int RayRight = FirstRay + 2;
    public const int RayLeft = FirstRay + 6;

    /// <summary>The person slots, nearest person first; see <see cref="Slot"/>.</summary>
    public const int FirstSlot = FirstRay + SmokerPerception.Rays;

    // The navigation contract.
    public const int CrowdMemory = SmokerPerception.Size;
    public const int DangerMemory = 74;
    public const int PeopleNearby = 78;
    public const int SmokeDuration = 79;
    public const int PreviousAction = 80;
    public const int BlockedDuration = 81;
    public const int WaypointsLeft = 82;
    public const int CrowdDistance = 83;

    // The deadline contract.
    public const int TimeLeft = SmokerNavigator.Size;
    public const int SmokersLeft = 85;

    /// <summary>The places within a person slot.</summary>
    public static class Slot
    {
        public const int Present = 0;
        public const int Offset = 1;
        public const int Plume = 3;
        public const int Coughing = 4;
        public const int OdorAvoidance = 5;
        public const int Threat = 6;

        public static int Start(int slot) => FirstSlot + slot * SmokerPerception.PersonValues;
    }

    /// <summary>The places within a memory.</summary>
    public static class Memory
    {
        public const int Known = 0;
        public const int Offset = 1;
        public const int Age = 3;
    }
}
