namespace Vavuzova.Trainer;

/// <summary>A team at one decision. Its agents are consecutive rows of the rollout.</summary>
internal sealed class Moment(int firstRow, int[] seats, int age)
{
    public int FirstRow => firstRow;

    /// <summary>Who each row is.</summary>
    public int[] Seats => seats;
    public int TeamSize => seats.Length;

    /// <summary>Decisions since the episode began.</summary>
    public int Age => age;

    /// <summary>False for a last look, which only serves to value what a cut-off episode was still worth.</summary>
    public bool Acted { get; set; }

    /// <summary>What the team earned after this moment and before the next.</summary>
    public float Reward { get; set; }

    /// <summary>The episode ended here; otherwise the next moment is its sequel.</summary>
    public bool Final { get; set; }
}
