namespace Vavuzova.Engine;

/// <summary>Where a capsule and a solid are nearest to each other.</summary>
/// <param name="Gap">Metres between the two surfaces; negative when they overlap.</param>
/// <param name="Normal">The unit direction out of the solid in which the gap grows fastest.</param>
/// <param name="Point">The nearest point on the solid.</param>
internal readonly record struct Contact(float Gap, Vector3 Normal, Vector3 Point);
