using Skyrift.Platform;

namespace Skyrift.Game.Tests.Screens;

/// <summary>
/// Runs the layout rules over the frame a rig draws next: the frame is recorded with the bundled font's measure,
/// and what is left after the named exceptions is returned, one line per fault (or unneeded exception) with the screen state's name.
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

    /// <summary>
    /// The faults of the next frame that no exception names, and the exceptions naming <paramref name="state"/> that
    /// excuse nothing in it, each prefixed with <paramref name="state"/>.
    /// </summary>
    public static List<string> Unexcused(HeadlessHost host, string state) => LayoutExceptions.Judge(state, Faults(host), LayoutExceptions.All);
}
