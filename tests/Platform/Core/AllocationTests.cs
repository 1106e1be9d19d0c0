/*
 * Guards the rule that a running scene allocates no managed memory per frame. The scene mixes
 * per-frame hooks, fixed steps, drawing, coroutines and repeating calls over 2000 objects, and
 * Allocations.Least measures 600 frames once it has warmed up.
 */
using System.Collections;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Platform.Tests;

public class AllocationTests
{
    private sealed class Busy : Component
    {
        /// <summary>
        /// One shared wait object for every coroutine: a new one at each yield would itself
        /// allocate and fail the test.
        /// </summary>
        private static readonly WaitForSeconds Tick = new(0.1f);
        private float phase;
        public int Pulses;

        protected internal override void Update()
        {
            phase += Time.DeltaTime;
            Transform.LocalPosition += new Vector3(MathF.Sin(phase) * 0.001f, 0, 0);
        }

        protected internal override void FixedUpdate() => phase += 0f;

        public IEnumerator Pulse()
        {
            while (true) { Pulses++; yield return Tick; }
        }

        public void Ping() => Pulses++;
    }

    private sealed class Dot : Renderer
    {
        public override void Draw(IDrawList draw) => draw.Circle(new Vector2(Transform.Position.X, Transform.Position.Y), 0.1f, Color);
    }

    [Fact]
    public void SteadySteppingOfABusySceneAllocatesNothing()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 2000; i++)
        {
            var o = new SceneObject("busy");
            var b = o.AddComponent<Busy>();
            o.AddComponent<Dot>();
            // Every fourth object runs a coroutine and every tenth a repeating call, which makes
            // 500 and 200 of them.
            if (i % 4 == 0) b.StartCoroutine(b.Pulse());
            if (i % 10 == 0) b.InvokeRepeating(nameof(Busy.Ping), 0.1f, 0.2f);
        }
        // Two seconds of warm-up: coroutines and repeating calls have fired several times, so
        // buffers that grow on first use do so before the measured window.
        host.Step(120);
        long allocated = Allocations.Least(() => host.Step(600));
        Assert.True(allocated == 0, $"steady stepping allocated {allocated} bytes over 600 frames");
    }
}
