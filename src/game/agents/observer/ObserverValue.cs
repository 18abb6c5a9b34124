namespace Vavuzova;

/// <summary>Where each value lies in the observer's observation. Trained models depend on these places.</summary>
internal static class ObserverValue
{
    public const int Katana = 0;
    public const int Expert = 1;
    public const int PublicHealth = 2;
    public const int Trust = 3;
    public const int Water = 4;
    public const int ReloadLeft = 5;
    public const int ShotCooldown = 6;
    public const int DashCooldown = 7;
    public const int Repositioning = 8;
    public const int SmokersLeft = 9;

    /// <summary>Two values: x, then z.</summary>
    public const int GridPosition = 10;

    /// <inheritdoc cref="GridPosition"/>
    public const int Aim = 12;
    public const int ElapsedTime = 14;
    public const int PreviousAction = 15;
    public const int WallAhead = 16;
    public const int Speed = 17;
    public const int DashLeft = 18;
    public const int SlotsFilled = 19;

    /// <summary>The places within a person slot. The slots follow the values above, nearest person first.</summary>
    public static class Slot
    {
        public const int Present = 0;

        /// <summary>Two values: to the right of the aim, then along it.</summary>
        public const int Offset = 1;
        public const int Confidence = 3;
        public const int Cue = 4;
        public const int Coughing = 5;
        public const int OdorAvoidance = 6;
        public const int CanFire = 7;

        public static int Start(int slot) => ObserverPerception.SelfValues + slot * ObserverPerception.PersonValues;
    }
}
