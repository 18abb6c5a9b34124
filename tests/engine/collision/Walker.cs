namespace Vavuzova.Engine.Tests;

/// <summary>A character with the measures of the game's people.</summary>
internal static class Walker
{
    public const float Radius = 0.27f;
    public const float Skin = 0.025f;

    /// <summary>The centres of the capsule's two ends, above the feet.</summary>
    public static readonly Vector3 Low = new(0, Radius, 0);
    public static readonly Vector3 High = new(0, 1.86f - Radius, 0);

    public static CharacterBody Create(GameRuntime runtime, Vector3 feet)
    {
        SceneObject person = runtime.Scene.Create("Person");
        person.Position = feet;
        return person.Add(
            new CharacterBody
            {
                Center = new(0, 0.93f, 0),
                Height = 1.86f,
                Radius = Radius,
                StepHeight = 0.18f,
                SkinWidth = Skin,
            }
        );
    }

    /// <summary>Equal steps along the ground, each pressed down as a person's is.</summary>
    public static Vector3 Walk(this CharacterBody body, Vector3 step, int count = 1)
    {
        for (int i = 0; i < count; i++)
            body.Move(step - 0.2f * Axis.Up);
        return body.Owner.Position;
    }
}
