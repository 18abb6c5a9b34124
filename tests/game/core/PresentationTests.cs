/*
 * Checks what the player hears and sees beyond the rules: effect sounds, the signs of low sanity
 * and the place of the shoulder camera. Each test stages a round, lets frames pass where something
 * must build up, and then reads the mixed audio, the vignette or the view. Silence counts as a
 * result too, so sound is measured by mixing a short stretch and taking its peak.
 */
namespace Vavuzova.Tests;

public sealed class PresentationTests : IDisposable
{
    private readonly TestGame test = new();

    public void Dispose() => test.Dispose();

    private float Loudness()
    {
        // Left and right samples alternate, so 8820 values at 44,100 Hz are a tenth of a second.
        var stereo = new float[8820];
        test.Runtime.Audio.Mix(stereo, 44_100);
        return stereo.Max(MathF.Abs);
    }

    [Fact]
    public void EffectsAreHeardButNotWhilePausedOrEvaluating()
    {
        PrototypeGame game = test.Play(PlayerRole.Tessaly, ObserverLoadout.CloseRange);
        Assert.Equal(0, Loudness());
        game.Fire(game.AttackOrigin, Axis.Forward);

        // The shot's sound must wait out the pause and go on afterwards, so the same shot is
        // measured in both states.
        game.TogglePause();
        Assert.Equal(0, Loudness());
        game.TogglePause();
        Assert.InRange(Loudness(), 0.05f, 0.5f);

        test.RunSeconds(1);
        test.Evaluate(ObserverLoadout.CloseRange);
        // The result is checked so that the silence below cannot come from a shot that was
        // refused.
        Assert.True(game.Fire(game.AttackOrigin, Axis.Forward));
        Assert.Equal(0, Loudness());
    }

    /// <summary>
    /// Fewer points bring more figures: none at 40, one at 27, two at 16 and three at 1. Reduced
    /// effects remove figures and sound but keep a milder dark edge, while an intercepted smoker is
    /// back at the 0.16 seen at 40.
    /// </summary>
    [Theory]
    [InlineData(40, false, false, 0, 0.16, 0.16)]
    [InlineData(27, false, false, 1, 0.24, 0.26)]
    [InlineData(16, false, false, 2, 0.36, 0.39)]
    [InlineData(1, false, false, 3, 0.55, 0.61)]
    [InlineData(1, true, false, 0, 0.23, 0.24)]
    [InlineData(1, false, true, 0, 0.16, 0.16)]
    public void LowSanityBringsApparitionsSoundAndADarkEdgeWhileTheSmokerIsInPlay(
        float sanity,
        bool reduced,
        bool intercepted,
        int figures,
        float lightest,
        float darkest
    )
    {
        PrototypeGame game = test.Play(PlayerRole.Smoker, ObserverLoadout.Ranged);
        game.ReduceEffects = reduced;
        if (intercepted)
        {
            game.Human.Smoking = true;
            game.ResolveActorHit(game.Human, smokeCut: false);
        }
        for (int frame = 0; frame < 80; frame++)
        {
            // The meter is set anew before each frame because it would drift from the tested
            // value. The 80 frames give the effects time to build up.
            game.Human.Craving = new CravingMeter(sanity);
            test.RunFrames(1);
        }

        Assert.Equal(figures, game.VisibleHallucinations);
        Assert.Equal(figures > 0, Loudness() > 0);
        Assert.InRange(test.Runtime.Graphics.Effects!.Vignette.Intensity, lightest, darkest);

        game.ReturnToMenu();
        test.RunFrames(1);
        Assert.Equal((0, 0f), (game.VisibleHallucinations, Loudness()));
    }

    [Fact]
    public void TheShoulderCameraStaysOnThePlayersSideOfAWall()
    {
        PrototypeGame game = test.Play(PlayerRole.Smoker, ObserverLoadout.Ranged);
        // The player stands at Z = 16 with the wall behind at 14.3. No frame runs after SetLook,
        // so that call has to place the camera itself.
        game.Human.At(0, 16);

        game.SetLook(0, 0);

        const float noticeWallBack = 14.3f;
        // The near distance is added because a camera closer to the wall than that would cut into
        // it.
        Assert.InRange(game.View.Owner.Position.Z, noticeWallBack + game.View.Near, 15);
    }
}
