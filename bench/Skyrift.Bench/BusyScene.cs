/*
 * Build lays out a grid of objects whose Wobbler shifts them sideways by a sine each frame, and
 * starts the endless Pulse routine on some.
 */
using System.Collections;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Bench;

/// <summary>A scene of many components with per-frame and fixed hooks, a quarter of them running routines.</summary>
public static class BusyScene
{
    public static void Build(int components)
    {
        for (int i = 0; i < components; i++)
        {
            var o = new SceneObject("busy");
            // Integer division gives rows of 40, spaced 0.25: i = 85 is column 5, row 2, at
            // (-3.75, -4.5).
            o.Transform.Position = new Vector3(i % 40 * 0.25f - 5f, i / 40 * 0.25f - 5f, 0);
            var w = o.AddComponent<Wobbler>();
            if (i % 4 == 0) w.StartCoroutine(w.Pulse());
        }
    }

    public sealed class Wobbler : Component
    {
        /// <summary>
        /// Shared by the routines, so a pulse creates no new wait object.
        /// </summary>
        private static readonly WaitForSeconds Tick = new(0.25f);
        private float phase;
        public int Pulses;

        protected override void Update()
        {
            phase += Time.DeltaTime;
            var p = Transform.LocalPosition;
            p.X += MathF.Sin(phase) * 0.001f;
            Transform.LocalPosition = p;
        }

        /// <summary>
        /// Adding zero gives the fixed step a field write without disturbing the motion.
        /// </summary>
        protected override void FixedUpdate() => phase += 0f;

        public IEnumerator Pulse()
        {
            while (true)
            {
                Pulses++;
                yield return Tick;
            }
        }
    }
}
