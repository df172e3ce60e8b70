/*
 * Guards against per-frame garbage by running a busy scene until its buffers have settled and then
 * measuring further frames. The load mixes behaviours, routines with different waits, tweens and
 * held input, so an allocation in any of these paths fails the test.
 */
using System.Collections;

namespace NightShift.Engine.Tests;

public class AllocationTests : EngineTest
{
    /// <summary>
    /// Shared by the Seconds routines, since building a wait at each yield would itself allocate.
    /// </summary>
    private static readonly WaitForSeconds Wait = new(0.05f);

    private sealed class Busy : Behaviour
    {
        public float Value;
        protected internal override void Update() => Value += Time.DeltaTime;
        protected internal override void FixedUpdate() => Value -= Time.DeltaTime;
        protected internal override void LateUpdate() => Value *= 0.5f;
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        for (int i = 0; i < 50; i++) new SceneObject().AddComponent<Busy>();
        var owner = new SceneObject().AddComponent<Worker>();
        for (int i = 0; i < 10; i++)
        {
            owner.StartRoutine(Frames());
            owner.StartRoutine(Seconds());
            owner.StartRoutine(EndOfFrames());
        }
        float pulse = 0f;
        Tween.Float(0f, 1f, 0.3f, v => pulse = v).SetLoops(-1, LoopType.Yoyo);
        Tween.Sequence().Append(Tween.Scale(owner.Transform, 2f, 0.2f)).AppendCallback(() => pulse++).SetLoops(-1);
        Input.Hold(KeyCode.W);
        // Warm-up: first-time work such as Start calls and list growth happens here, outside the
        // measured steps.
        Host.RunFrames(200);

        Assert.Equal(0, Allocations.SteadyState(() => Host.Step(1f / 60f), 70));
    }

    [Fact]
    public void Looking_up_a_system_that_exists_allocates_nothing()
    {
        // Creates the system first, so the measurement covers the lookup and not the construction.
        Host.GetSystem<PhysicsSystem>();
        Assert.Equal(0, Allocations.SteadyState(() => Physics.CheckSphere(System.Numerics.Vector3.Zero, 0.5f), 60));
    }

    private static IEnumerator Frames()
    {
        while (true) yield return null;
    }

    private static IEnumerator Seconds()
    {
        while (true) yield return Wait;
    }

    private static IEnumerator EndOfFrames()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            yield return WaitForFixedUpdate.Instance;
        }
    }
}
