using System.Runtime.InteropServices;

namespace Vavuzova;

// The heartbeat. Each stage reads what the earlier stages of the same step wrote, so a seed's outcome depends on
// their order.
public sealed partial class PrototypeGame
{
    /// <summary>The longest simulation step in seconds. Slower frames slow the round down.</summary>
    public const float LongestStep = 0.05f;

    private const float CursorReleaseDelay = 0.5f;

    private readonly SmokerPerception humanCueSensor = new();

    /// <summary>Time since the round's outcome.</summary>
    private float endDelay;

    /// <summary>When set, it drives every AI Smoker in place of the Classic rules.</summary>
    public Action<CrowdActor, float>? SmokerController { get; set; }

    /// <summary>The human Smoker's loss of control at low sanity.</summary>
    public ControlDisorientation Disorientation { get; } = new();

    /// <summary>The human Smoker's sanity; full when the player is no Smoker, or one who is out and watches an ally.</summary>
    private float HumanSanity => Human is { IsLivingSmoker: true } ? Human.Craving.Value : CravingMeter.Maximum;

    private bool ObserverIsAi =>
        EvaluationMode ? Rules.ElapsedTime >= EvaluationObserverWarmup : SelectedRole == PlayerRole.Smoker;

    protected override void OnUpdate()
    {
        if (EvaluationMode)
            return;
        Runtime.Audio.ListenerVolume = MasterVolume;
        if (!Automation && Runtime.Input.WasPressed(Key.Escape))
            Hud.Back();

        if (!InMatch)
        {
            SwayMenuCamera();
            UpdatePressure();
        }
        else if (!Paused)
        {
            StepSimulation(MathF.Min(Runtime.Clock.FrameSeconds, LongestStep));
        }
    }

    private void StepSimulation(float dt)
    {
        if (Tutorial.Overlay)
            return;
        ToastLeft = MathF.Max(0, ToastLeft - dt);
        if (Rules.Running)
        {
            Tutorial.BeforeStep(dt);
            dt = MathF.Min(dt, Rules.TimeRemaining);
            AdvanceRound(dt);
        }
        else
        {
            endDelay += dt;
            if (endDelay > CursorReleaseDelay)
                SetCursor(false);
        }
        Present(dt);
        Tutorial.AfterStep();
    }

    private void AdvanceRound(float dt)
    {
        Disorientation.Tick(dt, HumanSanity, SelectedRole == PlayerRole.Smoker && !Human.Eliminated && !SteadyControls);
        TickSmokerConditions(dt);
        TickPlayer(dt);
        BeforeLearnedStep(dt);
        TickOverlookTravel(dt);
        TickCrowd(dt);
        if (ObserverIsAi && !Tutorial.Active)
            Brains.TickObserver(dt);
        TickDash(dt);
        TickActors(dt);
        TickWater(dt);
        Weapon.TickCombat(dt);
        Rules.Tick(dt);
        CombatDiagnostics.Sample(this);
        AfterLearnedStep(dt);
        TimeSinceWater += dt;
    }

    /// <summary>Also runs after the outcome, so that the results show over a live scene.</summary>
    private void Present(float dt)
    {
        TickEffects(dt);
        Observer.Animate(this, dt);
        UpdateCamera(dt);
        Weapon.TickPresentation(dt);
        if (!Unseen)
            UpdatePressure();
    }

    private void TickSmokerConditions(float dt)
    {
        foreach (CrowdActor person in CollectionsMarshal.AsSpan(Actors))
        {
            if (!person.IsLivingSmoker)
                continue;
            if (person.Condition.Tick(dt, person.Smoking))
                StartCough(person, person.Condition.CoughLeft);
            if (person.Condition.Stiff)
                person.ObeyCoughLock();
        }
    }

    private void TickPlayer(float dt)
    {
        bool playsSmoker = !Automation && SelectedRole == PlayerRole.Smoker && !Human.Eliminated;
        if (playsSmoker && humanCueSensor.Visible(this, Human, Observer, PlayerYaw))
            CombatDiagnostics.Notice(this, Human, "human-visible");
        if (Tutorial.ShowingConsequence)
            return;
        if (!Automation || (Tutorial.Active && InputOverride is not null))
            HandleInput(dt);
    }

    private void TickCrowd(float dt)
    {
        Brains.FindOdorSources();
        foreach (CrowdActor person in CollectionsMarshal.AsSpan(Actors))
        {
            if (SmokerController is not null && person.IsLivingSmoker && !person.IsHuman)
                SmokerController(person, dt);
            else if (!Tutorial.Active)
                Brains.TickCrowdMember(person, dt);
        }
    }
}
