/*
 * Drives the frame loop through a TestRuntime and checks what runs in which frame and in what
 * order. Recorder components and local routines add to the shared calls list as the loop reaches
 * them, and the tests compare that list with the expected sequence. RunFrames steps a given number
 * of frames, while Run goes on until Quit has been called. Input events are sent to the host
 * before the frame that is to see them.
 */
using System.Runtime.CompilerServices;

namespace Vavuzova.Engine.Tests;

public sealed class FrameLoopTests : IDisposable
{
    private readonly TestRuntime test = new();
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the list starts empty.
    /// </summary>
    private readonly List<string> calls = [];

    public void Dispose() => test.Dispose();

    [Fact]
    public void AFrameRunsItsPhasesInOrderAndSurvivesAFailingHook()
    {
        SceneObject first = test.Runtime.Scene.Create("first");
        first.Add(new Recorder("a", calls) { FailsInUpdate = true });
        Recorder second = test.Runtime.Scene.Create("second").Add(new Recorder("b", calls));
        second.StartRoutine(Routine());
        // Destroy only marks the object. It still takes part in the coming frame and goes at its
        // end, so IsDestroyed stays false until then.
        first.Destroy();
        Assert.False(first.IsDestroyed);

        test.RunFrames(1);

        // The routine's first step runs inside StartRoutine, before either start, and it resumes
        // between the updates and the late updates. The failure in a's update costs neither a its
        // late update nor b its turn.
        Assert.Equal(
            "routine begins, a start, b start, a update, b update, routine resumes, a late, b late, a destroy",
            string.Join(", ", calls)
        );
        Assert.True(first.IsDestroyed);
        Assert.Contains("a failed", test.Errors);
        Assert.Contains(nameof(Recorder), test.Errors);

        IEnumerable<Wait> Routine()
        {
            calls.Add("routine begins");
            yield return Wait.OneFrame;
            calls.Add("routine resumes");
        }
    }

    [Fact]
    public void WhatIsMadeUnderAnInactiveObjectWaitsForIt()
    {
        SceneObject parent = test.Runtime.Scene.Create("parent");
        parent.Active = false;
        // The child is not switched off itself; it is held back by its parent alone.
        parent.CreateChild("child").Add(new Recorder("a", calls));
        test.RunFrames(1);
        Assert.Empty(calls);

        // The start was put off, not skipped, so the first active frame runs all three phases.
        parent.Active = true;
        test.RunFrames(1);
        Assert.Equal("a start, a update, a late", string.Join(", ", calls));
    }

    [Fact]
    public void APathLeadsToTheActiveOneOfTwoNamesakes()
    {
        SceneObject screens = test.Runtime.Scene.Create("Screens");
        SceneObject old = screens.CreateChild("Menu");
        SceneObject replacement = screens.CreateChild("Menu");
        // Of two objects with the same path, the one made first is found.
        Assert.Same(old, test.Runtime.Scene.Root.Find("Screens/Menu"));

        // No frame runs between this and the next search, so Discard has to take effect on the
        // search at once.
        old.Discard();
        Assert.Same(replacement, test.Runtime.Scene.Root.Find("Screens/Menu"));
        Assert.Null(test.Runtime.Scene.Root.Find("Screens/Menu/Button"));
    }

    [Fact]
    public void NothingHoldsOnToADestroyedObjectOrWhatIsBelowIt()
    {
        WeakReference destroyed = CreateAndDestroy();
        test.RunFrames(1);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection takes what was kept alive only until its finalizer had run.
        GC.Collect();
        Assert.False(destroyed.IsAlive);

        // The strong references live in a method of their own, which must not be inlined:
        // otherwise a local of the test could keep the objects alive through the collections.
        [MethodImpl(MethodImplOptions.NoInlining)]
        WeakReference CreateAndDestroy()
        {
            SceneObject doomed = test.Runtime.Scene.Create("doomed");
            var recorder = doomed.CreateChild("part").Add(new Recorder("a", calls));
            doomed.Destroy();
            // Points to a component of the child, so that a hold on anything between it and the
            // destroyed object shows up too.
            return new WeakReference(recorder);
        }
    }

    [Fact]
    public void OnlyAListenerOfTheFirstFrameHearsTheErrorsLoggedBeforeIt()
    {
        Log log = test.Runtime.Log;
        log.Error("At start-up");
        log.Warning("A warning");
        List<string> early = [];
        List<string> late = [];

        // Joins before the first frame and so gets the error logged earlier, but not the warning.
        // The listener added after that frame hears only what is logged from then on.
        log.Listen((message, _, _) => early.Add(message));
        test.RunFrames(1);
        log.Listen((message, _, _) => late.Add(message));
        log.Error("Later");

        Assert.Equal(["At start-up", "Later"], early);
        Assert.Equal(["Later"], late);
    }

    /// <summary>A wait of seconds ends in the first frame that reaches it; a wait of frames, that many frames on.</summary>
    [Theory]
    [InlineData("seconds", 0.2f, 12)]
    [InlineData("seconds", 0.17f, 11)]
    [InlineData("seconds", 1.8f, 108)]
    [InlineData("frames", 1, 1)]
    [InlineData("frames", 3, 3)]
    public void AWaitEndsInTheFrameThatItNames(string unit, float length, int frames)
    {
        // The wait starts at frame 1000. At sixty frames a second, 0.2 seconds are 12 frames,
        // while 0.17 seconds are 10.2 and so end in the 11th.
        test.RunFrames(1000);
        test.Runtime.Scene.Create("owner").Add(new Recorder("a", calls)).StartRoutine(Routine());
        // Returns once the routine has called Quit, which leaves the clock at the frame in which
        // the wait ended.
        test.Runtime.Run();
        Assert.Equal(1000 + frames, test.Runtime.Clock.Frame);

        IEnumerable<Wait> Routine()
        {
            yield return unit == "seconds" ? Wait.Seconds(length) : Wait.Frames((int)length);
            test.Runtime.Quit();
        }
    }

    [Fact]
    public void ARoutineEndsWithItsOwner()
    {
        SceneObject owner = test.Runtime.Scene.Create("owner");
        // The recorder gets a list of its own, so that calls holds nothing but the routine's
        // entries.
        owner.Add(new Recorder("a", [])).StartRoutine(Routine());
        test.RunFrames(1);
        owner.Destroy();
        // The first of these frames still steps the routine; the other two would show a routine
        // that outlived its owner.
        test.RunFrames(3);

        // The owner goes at the end of the frame in which it is destroyed, after that frame's step.
        Assert.Equal(["step", "step", "step", "cleaned up"], calls);

        IEnumerable<Wait> Routine()
        {
            try
            {
                while (true)
                {
                    calls.Add("step");
                    yield return Wait.OneFrame;
                }
            }
            finally
            {
                // The loop has no end of its own, so this runs only when the routine's iterator is
                // disposed.
                calls.Add("cleaned up");
            }
        }
    }

    [Fact]
    public void AFailedRoutineCleansUpAndItsExitCodeHolds()
    {
        Recorder owner = test.Runtime.Scene.Create("owner").Add(new Recorder("a", []));
        owner.StartRoutine(Routine(), onFailure: () => test.Runtime.Quit(1));
        test.RunFrames(1);
        // The failure has already quit with 1 during the frame above. This later call must not
        // replace that code.
        test.Runtime.Quit(0);

        Assert.Equal(1, test.Runtime.Run());
        Assert.Equal(["cleaned up"], calls);
        Assert.Contains("routine failed", test.Errors);

        IEnumerable<Wait> Routine()
        {
            try
            {
                yield return Wait.OneFrame;
                throw new InvalidOperationException("routine failed");
            }
            finally
            {
                calls.Add("cleaned up");
            }
        }
    }

    [Fact]
    public void APressShowsForOneFrameAndLosingFocusReleasesEverything()
    {
        InputState input = test.Runtime.Input;
        test.Host.Send(new KeyChanged(Key.R, true));
        // Pressed and released before the frame runs: the press must still show in it, though the
        // key is no longer held.
        test.Host.Send(new KeyChanged(Key.R, false));
        test.Host.Send(new KeyChanged(Key.W, true));
        test.RunFrames(1);
        Assert.True(input.WasPressed(Key.R) && !input.IsHeld(Key.R));

        // A second key-down without a release, as keyboards repeat them, is no new press.
        test.Host.Send(new KeyChanged(Key.W, true));
        test.Host.Send(new MouseButtonChanged(MouseButton.Right, true, Vector2.Zero));
        test.RunFrames(1);
        Assert.True(input.IsHeld(Key.W) && !input.WasPressed(Key.W) && !input.WasPressed(Key.R));

        // No release was sent for the key or the button, so without this event both would stay
        // held.
        test.Host.Send(new FocusLost());
        test.RunFrames(1);
        Assert.False(input.IsHeld(Key.W) || input.IsHeld(MouseButton.Right));
    }

    [Fact]
    public void ARoutineThatEndsHoldsUpNoneStartedAfterIt()
    {
        Recorder owner = test.Runtime.Scene.Create("owner").Add(new Recorder("a", []));
        owner.StartRoutine(Steps("a", 1));
        owner.StartRoutine(Steps("b", 3));
        // In frame 1 the first routine ends just before the second has its turn. Taking the first
        // out must not make the loop skip the second, so b1 has to follow a1.
        test.RunFrames(3);

        Assert.Equal(["a0", "b0", "a1", "b1", "b2", "b3"], calls);

        IEnumerable<Wait> Steps(string name, int count)
        {
            for (int step = 0; ; step++)
            {
                calls.Add($"{name}{test.Runtime.Clock.Frame}");
                // Checked after the entry is added, so a count of 1 gives two entries, for frames
                // 0 and 1.
                if (step == count)
                    yield break;
                yield return Wait.OneFrame;
            }
        }
    }

    [Fact]
    public void AFramesMouseMovementsAddUpAndAreGoneInTheNext()
    {
        // The second argument is the movement: (3, -1) and (2, 4) add up to (5, 3), whatever the
        // positions say.
        test.Host.Send(new MouseMoved(new(10, 10), new(3, -1)));
        test.Host.Send(new MouseMoved(new(12, 14), new(2, 4)));
        test.RunFrames(1);
        Assert.Equal(new Vector2(5, 3), test.Runtime.Input.MouseMovement);

        test.RunFrames(1);
        Assert.Equal(Vector2.Zero, test.Runtime.Input.MouseMovement);
    }

    [Fact]
    public void DisposingTheRuntimeEndsTheRoutinesThatWait()
    {
        test.Runtime.Scene.Create("owner").Add(new Recorder("a", [])).StartRoutine(Routine());
        test.RunFrames(1);
        // The routine is 60 seconds from resuming, so its clean-up can only come from the
        // disposal.
        test.Runtime.Dispose();

        Assert.Equal(["cleaned up"], calls);

        IEnumerable<Wait> Routine()
        {
            try
            {
                yield return Wait.Seconds(60);
            }
            finally
            {
                calls.Add("cleaned up");
            }
        }
    }

    /// <summary>
    /// Adds its name and the phase to the given list whenever a hook runs. Tests that need it just
    /// as the owner of a routine pass a list that they never read.
    /// </summary>
    private sealed class Recorder(string name, List<string> calls) : FrameComponent
    {
        public bool FailsInUpdate { get; init; }

        protected internal override void OnStart() => calls.Add($"{name} start");

        protected internal override void OnUpdate()
        {
            // Added before the throw, so that a failing update still shows in the order.
            calls.Add($"{name} update");
            if (FailsInUpdate)
                throw new InvalidOperationException($"{name} failed");
        }

        protected internal override void OnLateUpdate() => calls.Add($"{name} late");

        protected internal override void OnDestroy() => calls.Add($"{name} destroy");
    }
}
