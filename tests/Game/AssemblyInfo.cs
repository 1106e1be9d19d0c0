using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

// The test classes run in parallel. Every run's state (its preferences, its clock, its connection, its templates) lives on
// its own engine, and what the process shares is made once and never changed after (the sounds, the sprite art), so
// no game test owns a process-wide resource and none needs a collection of its own.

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
