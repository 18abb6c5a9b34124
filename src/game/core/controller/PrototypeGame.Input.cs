/*
 * Turns one frame of input into view, movement and weapon use. HandleInput picks a source, turns
 * the view first so that movement and aim use the new heading, and then branches: an eliminated
 * human only switches teammates, a Smoker moves or smokes, and the observer walks or dashes before
 * using the weapon.
 */
namespace Vavuzova;

// From a frame of input to the actions of the player's person.
public sealed partial class PrototypeGame
{
    private const float ScopedLookScale = 0.35f;

    private DesktopGameplayInput desktopInput = null!;

    /// <summary>The interface binds its on-screen pads to this.</summary>
    public TouchGameplayInput TouchInput { get; private set; } = null!;

    /// <summary>Scripted input that replaces the devices.</summary>
    public IGameplayInput? InputOverride { get; set; }

    /// <summary>The player looks through the water launcher's scope.</summary>
    public bool Zooming { get; private set; }

    private bool PlayerHoldsLauncher => SelectedRole == PlayerRole.Tessaly && Loadout == ObserverLoadout.Ranged;

    /// <summary>Drops all held input.</summary>
    public void ClearInput()
    {
        // Both device sources are cleared, not just the current one, because HandleInput chooses
        // between them anew on each call.
        TouchInput.Clear();
        desktopInput.Clear();
        InputOverride?.Clear();
        Zooming = false;
        Hud.ReleaseTouches();
    }

    /// <summary>Moves the human Smoker in the frame of the view, or lets it smoke.</summary>
    public void MoveSmokerFromInput(Vector3 localDirection, bool wantsSmoke, float dt)
    {
        // Outside a running round, during a pause or in the observer's role the call does nothing,
        // so callers need not check first.
        if (InMatch && !Paused && Rules.Running && SelectedRole == PlayerRole.Smoker)
            SmokerMotor.Apply(Human, localDirection, PlayerYaw, wantsSmoke, Disorientation, SteadyControls, dt);
    }

    internal void HandleInput(float dt)
    {
        // A script wins over both devices, whatever the touch setting.
        IGameplayInput source = InputOverride ?? (DemoSettings.TouchMode ? TouchInput : desktopInput);
        GameplayInputFrame input = source.Read();
        if (!locked)
            SetCursor(true);

        // Must be set before LookScale runs, which reads it to slow the turn in the same frame.
        Zooming = PlayerHoldsLauncher && input.ZoomHeld;
        // With the mouse scoped in and a sensitivity of 2, a look of 10 turns the view by 10 *
        // 0.35 * 2 = 7 degrees. Touch mode leaves Sensitivity out.
        Vector2 turn = input.Look * LookScale() * (DemoSettings.TouchMode ? 1 : Sensitivity);
        PlayerYaw += turn.X;
        // Pitch grows downwards, hence the minus. The property clamps it to between -35 and 70,
        // while yaw is left to grow without wrapping.
        PlayerPitch -= turn.Y;

        Vector3 move = new(input.Move.X, 0, input.Move.Y);
        if (Human.Eliminated)
        {
            if (input.SpectatePressed)
                spectated = NextSurvivor(spectated);
        }
        else if (SelectedRole == PlayerRole.Smoker)
        {
            MoveSmokerFromInput(move, input.SmokeHeld, dt);
        }
        else
        {
            ObserverAim = AimFrom(PlayerPitch, PlayerYaw);
            if (PlayerHoldsLauncher)
                WalkOnWalkway(input, dt);
            else
                WalkWithKatana(move, input.DashPressed, dt);
            UseWeapon(input);
        }
    }

    private void CreateInputs()
    {
        TouchInput = new TouchGameplayInput(Runtime.Host);
        desktopInput = new DesktopGameplayInput(Runtime.Input);
    }

    private float LookScale()
    {
        // Follows the field of view, which eases towards its target, so touch aiming slows down
        // gradually instead of jumping when the scope opens. Scripted input takes the fixed scale
        // below.
        if (DemoSettings.TouchMode && InputOverride is null && PlayerHoldsLauncher)
            return TouchGameplayInput.ZoomScale(View.FieldOfView, DemoSettings.TouchAimSensitivity);
        return Zooming ? ScopedLookScale : 1;
    }

    private void WalkOnWalkway(GameplayInputFrame input, float dt)
    {
        if (input.Overlook is -1 or +1)
            ShiftOverlook(input.Overlook);
        if (!IsRepositioning)
            MoveRangedObserver(input.Move.X * WalkwaySpeed * dt);
    }

    private void WalkWithKatana(Vector3 move, bool dash, float dt)
    {
        // TryDash flattens the aim, so looking up or down does not shorten the dash.
        if (dash)
            TryDash(ObserverAim, LongestDash);
        // TickDash moves the observer during a dash, and walking as well would add a second
        // movement on top.
        if (!Rules.DashBusy)
            Human.Move(move.AtMostUnit().Turned(PlayerYaw), Rules.Balance.HumanMeleeSpeed, dt);
    }

    private void UseWeapon(GameplayInputFrame input)
    {
        if (input.ReloadPressed && Rules.TryReload())
            Notify("Refilling water...", MatchRules.ReloadDuration);
        // Fire has to stand ahead of the launcher and water tests: they only choose the message,
        // and testing them first would keep the katana from attacking.
        if (input.AttackPressed && !Fire(AttackOrigin, ObserverAim) && PlayerHoldsLauncher && Rules.Water == 0)
            Notify("Tank empty. Press R to refill.", 2);
    }
}
