namespace Vavuzova;

public sealed partial class ObserverWeapon
{
    // The swing: a short wind-up, the strike, and the way back to rest.
    private const float WindUpEnd = 0.05f;
    private const float StrikeEnd = 0.19f;
    private const float SwingEnd = 0.51f;

    private const float HitPauseSeconds = 0.055f;
    private const float HitFlashSeconds = 0.2f;
    private const float RecoilFadePerSecond = 7;

    /// <summary>Time along the swing.</summary>
    private float poseTime = LongAgo;

    /// <summary>What is left of the swing's freeze after a plume was cut.</summary>
    private float hitPause;

    private float hitFlash;
    private float recoil;

    public bool IsSwinging => poseTime < SwingEnd;

    /// <summary>1 right after a plume was cut, then falling to 0.</summary>
    public float HitFeedback => Scalars.Clamp01(hitFlash / HitFlashSeconds);

    public void Recoil() => recoil = 1;

    /// <summary>Runs in every simulation step, also after the round's outcome.</summary>
    public void TickPresentation(float dt)
    {
        // The swing's time counts even when nothing shows it: while it lasts, the Observer is recognisable.
        arcLife = MathF.Max(0, arcLife - dt);
        hitFlash = MathF.Max(0, hitFlash - dt);
        recoil = MathF.Max(0, recoil - RecoilFadePerSecond * dt);
        if (hitPause > 0)
            hitPause -= dt;
        else
            poseTime += dt;
        if (game.Unseen)
            return;

        ShowDashTell();
        FadeArc();
        if (ViewModel is not null)
        {
            ViewModel.Active = !game.Zooming;
            if (Katana)
                PoseKatana(ViewModel, firstPerson: true);
            else
                PoseLauncher(ViewModel);
        }
        if (Katana)
            PoseKatana(WorldTool, firstPerson: false);
    }

    /// <summary>Near a wall the launcher is drawn back and lowered; a shot kicks it back and up.</summary>
    private void PoseLauncher(SceneObject launcher)
    {
        SceneObject eye = game.View.Owner;
        bool nearWall = game.Runtime.Collision.CastRay(eye.Position, eye.Forward, 1, Layers.WorldMask, out CastHit hit);
        float blocked = nearWall ? 1 - hit.Distance : 0;
        launcher.LocalPosition =
            RestPosition(firstPerson: true) - new Vector3(0, 0.12f * blocked, 0.08f * recoil + 0.14f * blocked);
        launcher.SetLocalEuler(25 * blocked - 5 * recoil);
    }

    private void PoseKatana(SceneObject tool, bool firstPerson)
    {
        float swing = poseTime switch
        {
            < WindUpEnd => -0.25f * Ease(0, WindUpEnd),
            < StrikeEnd => -0.25f + 1.25f * Ease(WindUpEnd, StrikeEnd),
            _ => 1 - Ease(StrikeEnd, SwingEnd),
        };
        float strike = MathF.Max(swing, 0);
        tool.LocalPosition = RestPosition(firstPerson) + new Vector3(-0.48f * swing, -0.13f * strike, 0.07f * strike);

        bool heldBackForDash = game.Rules.DashPreparationLeft > 0;
        if (heldBackForDash)
            tool.SetLocalEuler(-25, -12, -40);
        else
            TiltKatana(tool, swing);
    }

    private static void TiltKatana(SceneObject tool, float swing) =>
        tool.SetLocalEuler(5 - 12 * swing, -12, -20 + 125 * swing);

    /// <summary>Rises smoothly from 0 to 1 as the swing passes from one time to the other.</summary>
    private float Ease(float from, float to)
    {
        float share = Scalars.Clamp01((poseTime - from) / (to - from));
        return share * share * (3 - 2 * share);
    }
}
