/*
 * Puts state into many engine systems at once, ends the host, calls GameLoop.Reset and checks that
 * each one is back at its starting value. Tally shows that a class outside the engine can take
 * part by registering an OnReset callback.
 */
using System.Collections;
using System.Numerics;

namespace Axewood.Engine.Tests;

public class EngineResetTests
{
    sealed class Idle : Behaviour
    {
        public void Nothing() { }
    }

    /// <summary>A system of its own, written the way the engine's are: it joins the reset on first use.</summary>
    static class Tally
    {
        /// <summary>
        /// Runs just before count is first touched, so setting it to 7 in the test also registers
        /// the callback that clears it.
        /// </summary>
        static Tally() => GameLoop.OnReset(() => count = 0);

        public static int count;
    }

    /// <summary>
    /// Never finishes, so the coroutine is still running when the host ends.
    /// </summary>
    static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    [Fact]
    public void A_reset_leaves_every_system_as_a_fresh_start_finds_it()
    {
        Idle owner;
        using (var host = new HeadlessHost())
        {
            owner = new GameObject("Owner").AddComponent<Idle>();
            owner.StartCoroutine(Forever());
            // The 5 s delay and the 10 s tween far outlast the three frames, so both are still
            // pending at the reset.
            owner.Invoke(nameof(Idle.Nothing), 5);
            owner.transform.TweenMove(Vector3.One, 10);
            new GameObject("Body").AddComponent<SphereCollider>();
            Time.timeScale = 0.5f;
            Physics.gravity = Vector3.Zero;
            Physics.IgnoreLayerCollision(3, 4);
            RunSummary.Set("probe", () => 1);
            Tally.count = 7;
            host.RunFrames(3);
        }

        GameLoop.Reset();

        Assert.Empty(SceneManager.activeScene.rootObjects);
        Assert.False(owner.IsInvoking(nameof(Idle.Nothing)));
        Assert.Equal(0, Tweens.runningCount);
        Assert.Equal((0f, 0, 1f), (Time.time, Time.frameCount, Time.timeScale));
        Assert.Equal(new Vector3(0, -9.81f, 0), Physics.gravity);
        Assert.False(Physics.GetIgnoreLayerCollision(3, 4));
        Assert.Empty(RunSummary.Read());
        Assert.Equal(0, Tally.count);
    }
}
