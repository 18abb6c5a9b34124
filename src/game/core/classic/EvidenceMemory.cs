using System.Runtime.CompilerServices;

namespace Vavuzova;

/// <summary>
/// The AI observer's suspicion of each person. Only smoking that it sees can build enough confidence for an attack;
/// coughing adds a little.
/// </summary>
public sealed class EvidenceMemory(float confirmSeconds)
{
    private const float CoughGainPerSecond = 0.12f;
    private const float CoughCeiling = 0.35f;
    private const float ForgetPerSecond = 0.16f;
    private const float FiringConfidence = 0.95f;
    private const float FreshSightSeconds = 0.3f;

    /// <summary>Indexed by the person's id, which is small and asked for many times a step.</summary>
    private Evidence?[] records = [];

    /// <summary>Seconds of visible smoking that take confidence from 0 to 1.</summary>
    public float ConfirmSeconds { get; } = MathF.Max(0.1f, confirmSeconds);

    public void Observe(int id, bool visible, bool visiblySmoking, bool nearbyCough, float dt)
    {
        if (id >= records.Length)
            Array.Resize(ref records, id + 1);
        Evidence evidence = records[id] ??= new Evidence();

        evidence.Visible = visible;
        evidence.SinceDirectSight += dt;
        if (visible && visiblySmoking)
        {
            evidence.Confidence = MathF.Min(1, evidence.Confidence + dt / ConfirmSeconds);
            evidence.SinceDirectSight = 0;
        }
        else if (visible && nearbyCough)
        {
            float raised = MathF.Min(CoughCeiling, evidence.Confidence + CoughGainPerSecond * dt);
            evidence.Confidence = MathF.Max(evidence.Confidence, raised);
        }
        else
        {
            evidence.Confidence = MathF.Max(0, evidence.Confidence - ForgetPerSecond * dt);
        }
    }

    public float Confidence(int id) => Find(id)?.Confidence ?? 0;

    /// <summary>The person is in sight, all but certain, and was seen smoking a moment ago.</summary>
    public bool CanFire(int id) =>
        Find(id) is { Visible: true, Confidence: >= FiringConfidence, SinceDirectSight: < FreshSightSeconds };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Evidence? Find(int id) => (uint)id < records.Length ? records[id] : null;

    private sealed class Evidence
    {
        public float Confidence;
        public float SinceDirectSight = 99;
        public bool Visible;
    }
}
