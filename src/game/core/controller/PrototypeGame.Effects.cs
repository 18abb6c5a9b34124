namespace Vavuzova;

// Smoke puffs and splashes. Evaluation rounds create neither.
public sealed partial class PrototypeGame
{
    private const int DropletsPerSplash = 8;
    private const float SmokeClearingRadius = 2.3f;

    private readonly List<Effect> effects = [];
    private Material? mistMaterial;

    public void Puff(Vector3 position)
    {
        if (EvaluationMode)
            return;
        SceneObject puff = SmokeShapes.Sphere(World, "Smoke clue", position, new(0.13f), mistMaterial, effectsRoot);
        effects.Add(new Effect(puff, Total: 2.3f, Velocity: new(0.1f, 0.34f, 0.03f), Size: 0.15f, Smoke: true));
    }

    /// <summary>Removes the puffs around a plume that was cut.</summary>
    public void ClearSmoke(Vector3 point)
    {
        for (int i = effects.Count - 1; i >= 0; i--)
        {
            if (effects[i].Smoke && Vector3.Distance(effects[i].Transform.Position, point) < SmokeClearingRadius)
                RemoveEffect(i);
        }
    }

    private void Splash(Vector3 position)
    {
        for (int i = 0; i < DropletsPerSplash; i++)
        {
            // Drawn even when nothing is shown, so that a seed plays out the same either way.
            Vector3 velocity = 3 * RandomVector() + Axis.Up;
            if (EvaluationMode)
                continue;
            SceneObject droplet = World.Shape(
                "Splash",
                Primitive.Sphere,
                position,
                new(0.07f),
                WaterColor,
                effectsRoot
            );
            effects.Add(new Effect(droplet, Total: 0.4f, velocity, Size: 0.08f, Smoke: false));
        }
    }

    private void TickEffects(float dt)
    {
        for (int i = effects.Count - 1; i >= 0; i--)
        {
            if (!effects[i].Tick(dt))
                RemoveEffect(i);
        }
    }

    private void RemoveEffect(int index)
    {
        effects[index].Transform.Destroy();
        effects.RemoveAt(index);
    }

    private void ClearShotsAndEffects()
    {
        water.ForEach(shot => shot.Transform.Destroy());
        effects.ForEach(effect => effect.Transform.Destroy());
        water.Clear();
        effects.Clear();
    }

    /// <summary>A drifting sphere that lives <paramref name="Total"/> seconds: a puff grows, a droplet shrinks.</summary>
    private sealed record Effect(SceneObject Transform, float Total, Vector3 Velocity, float Size, bool Smoke)
    {
        private float Life { get; set; } = Total;

        /// <summary>False once its life is over.</summary>
        public bool Tick(float dt)
        {
            Life -= dt;
            if (Life <= 0)
                return false;
            Transform.Position += Velocity * dt;
            Transform.LocalScale = new Vector3(Smoke ? Size + 0.17f * (Total - Life) : Size * Life / Total);
            return true;
        }
    }
}
