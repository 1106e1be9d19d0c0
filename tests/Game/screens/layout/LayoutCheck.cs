using Skyrift.Platform;

namespace Skyrift.Game.Tests.Screens;

/// <summary>
/// Runs the layout rules over the frame a rig draws next: the frame is recorded with the bundled font's measure,
/// and what is left after the named exceptions is returned, one line per fault with the screen state's name.
/// </summary>
public static class LayoutCheck
{
    /// <summary>The bundled font: texts are measured and wrapped as the desktop does.</summary>
    public static FontMetrics Font => FontMetrics.Bundled ?? throw new InvalidOperationException("The bundled font could not be read.");

    /// <summary>Every fault of the next frame of <paramref name="host"/>, as recorded.</summary>
    public static List<LayoutFault> Faults(HeadlessHost host)
    {
        var recorder = new DrawRecorder { Font = host.Draw.Font };
        host.Record(recorder);
        var frame = LayoutFrame.Of(host.Engine, recorder);
        return LayoutRules.Check(frame, HintShape.Find(host.Engine));
    }

    /// <summary>The faults of the next frame that no exception names, each prefixed with <paramref name="state"/>.</summary>
    public static List<string> Unexcused(HeadlessHost host, string state)
    {
        var left = new List<string>();
        foreach (var f in Faults(host))
            if (LayoutExceptions.Find(state, f) is null) left.Add($"{state}: {f}");
        return left;
    }
}
