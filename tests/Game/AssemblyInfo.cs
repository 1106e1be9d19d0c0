using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

// Still one test at a time. In parallel the suite takes under two minutes on a loaded machine and most runs are
// green, but two kinds of test still fail now and then: an idle screen's allocation window that reads about 8 KB once
// (the rest of an allocation buffer, counted for the test's thread when another thread's collection retires it, so
// some small allocation that only happens under load is still to be found), and the dodger playthroughs losing a
// level. Paths, the device clock and the remaining shared state already belong to each run; no game test owns a
// process-wide resource, so none needs a collection of its own once this line goes.
// PARALLEL-TRIAL

namespace Skyrift.Tests;

/// <summary>What the test assembly sets once for every test.</summary>
internal static class TestAssembly
{
    /// <summary>
    /// The log stays off the console: the console is one for the whole process, so a test that measures its own
    /// allocations (a log line formatted for the console allocates) must not depend on another test's switch.
    /// </summary>
    /// <remarks>
    /// The game's sounds are made first, once: they are shared by the whole process, and a clip that became ready
    /// in the middle of a test (made by another test's run) would change what that test plays and allocates.
    /// The thread pool starts with room for the background work of every run at once (a file read, an HTTP answer):
    /// the tests running in parallel hold pool threads while they step, and a pool that grew a thread at a time
    /// would keep that work waiting for seconds.
    /// </remarks>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "A test assembly's own set-up.")]
    internal static void SetUp()
    {
        Skyrift.Platform.Log.ToConsole = false;
        Skyrift.Game.GameSounds.MakeAll();
        ThreadPool.GetMinThreads(out int workers, out int ports);
        ThreadPool.SetMinThreads(Math.Max(workers, 4 * Environment.ProcessorCount), ports);
    }
}
