/*
 * Checks how the engine runs coroutines and delayed calls: when steps run, what holds them up and
 * what ends them. Tests start an iterator on `owner`, advance a headless host by a number of
 * frames, then compare the entries collected in `owner.steps`. Most entries carry the frame
 * number, so the expected texts pin down timing as well as order. The expected numbers rest on 60
 * frames making one second of game time, as 0.5 s ends at frame 30.
 */
using System.Collections;
using Axewood.Engine;

namespace Axewood.Engine.Tests;

public class RoutineTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before this object is created.
    /// xUnit builds a new instance for each test case, which gives each one an empty step list.
    /// </summary>
    readonly Recorder owner = new GameObject("owner").AddComponent<Recorder>();

    public void Dispose() => host.Dispose();

    sealed class Recorder : Behaviour
    {
        public readonly List<string> steps = [];
        public void Called() => steps.Add($"called@{Time.frameCount}");
    }

    IEnumerator Timeline(float seconds)
    {
        owner.steps.Add($"begin@{Time.frameCount}");
        yield return new WaitForSeconds(seconds);
        owner.steps.Add($"after-wait@{Time.frameCount}");
        yield return null;
        owner.steps.Add($"next-frame@{Time.frameCount}");
    }

    [Fact]
    public void The_first_step_runs_at_once_and_waits_count_scaled_seconds()
    {
        owner.StartCoroutine(Timeline(0.5f));
        Assert.Equal(["begin@0"], owner.steps);
        // Half a second is 30 frames, so after 29 the wait is still pending. Two more frames reach
        // the end of the wait at 30 and the plain one-frame yield at 31.
        host.RunFrames(29);
        Assert.Single(owner.steps);
        host.RunFrames(2);
        Assert.Equal(["begin@0", "after-wait@30", "next-frame@31"], owner.steps);
    }

    [Fact]
    public void Time_scale_zero_freezes_waits_and_one_resumes_them()
    {
        owner.StartCoroutine(Timeline(0.5f));
        host.RunFrames(10);
        Time.timeScale = 0;
        host.RunFrames(120);
        Assert.Single(owner.steps);
        Time.timeScale = 1;
        // Ten frames of the wait passed before the freeze, so 20 remain: 10 + 120 + 20 = 150. The
        // 21st frame runs past that point.
        host.RunFrames(21);
        Assert.Equal("after-wait@150", owner.steps[1]);
    }

    [Fact]
    public void Time_scale_zero_also_holds_physics_step_waits()
    {
        owner.StartCoroutine(PhysicsSteps());
        Time.timeScale = 0;
        host.RunFrames(30);
        Assert.Empty(owner.steps);
        Time.timeScale = 1;
        // Six frames are 0.1 s, which holds five physics steps of 0.02 s.
        host.RunFrames(6);
        Assert.Equal(5, owner.steps.Count);
    }

    IEnumerator PhysicsSteps()
    {
        var step = new WaitForFixedUpdate();
        while (true)
        {
            yield return step;
            owner.steps.Add($"step@{Time.fixedTime:0.00}");
        }
    }

    [Fact]
    public void A_condition_wait_and_a_nested_routine_run_in_order()
    {
        var open = false;
        owner.StartCoroutine(Outer(() => open));
        host.RunFrames(5);
        Assert.Equal(["outer", "inner"], owner.steps);
        // The captured variable changes here, and `WaitUntil` sees it through the delegate on a
        // later check.
        open = true;
        host.RunFrames(2);
        Assert.Equal(["outer", "inner", "inner-done", "outer-done"], owner.steps);
    }

    IEnumerator Outer(Func<bool> open)
    {
        owner.steps.Add("outer");
        yield return Inner(open);
        owner.steps.Add("outer-done");
    }

    IEnumerator Inner(Func<bool> open)
    {
        owner.steps.Add("inner");
        yield return new WaitUntil(open);
        owner.steps.Add("inner-done");
    }

    [Theory]
    [InlineData("stop-handle")]
    [InlineData("stop-all")]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    public void A_routine_ends_when_stopped_or_its_owner_goes(string how)
    {
        var routine = owner.StartCoroutine(Timeline(0.1f));
        switch (how)
        {
            case "stop-handle": owner.StopCoroutine(routine); break;
            case "stop-all": owner.StopAllCoroutines(); break;
            case "destroy": owner.gameObject.Destroy(); break;
            case "deactivate": owner.gameObject.SetActive(false); break;
        }
        // The wait would end after 6 frames, so 30 leave ample time for a routine that wrongly
        // survived to add steps.
        host.RunFrames(30);
        Assert.True(routine.isDone);
        Assert.Equal(["begin@0"], owner.steps);
    }

    [Fact]
    public void A_routine_keeps_running_while_its_component_is_disabled()
    {
        owner.StartCoroutine(Timeline(0.1f));
        owner.enabled = false;
        host.RunFrames(10);
        Assert.Equal(3, owner.steps.Count);
    }

    [Fact]
    public void A_delayed_call_by_name_fires_once_and_can_be_cancelled()
    {
        owner.Invoke(nameof(Recorder.Called), 0.25f);
        Assert.True(owner.IsInvoking(nameof(Recorder.Called)));
        host.RunFrames(20);
        Assert.Equal(["called@15"], owner.steps);

        owner.Invoke(nameof(Recorder.Called), 0.25f);
        owner.CancelInvoke(nameof(Recorder.Called));
        host.RunFrames(20);
        Assert.Single(owner.steps);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_stops()
    {
        var routine = owner.StartCoroutine(Fails());
        host.RunFrames(2);
        Assert.True(routine.isDone);
        Assert.Contains(host.log.Errors, e => e.Contains("Routine on owner"));
    }

    static IEnumerator Fails()
    {
        // Yielding first moves the exception out of `StartCoroutine` and into a later frame, where
        // the host has to handle it.
        yield return null;
        throw new InvalidOperationException("broken step");
    }
}
