using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Skyrift.Tests;

/// <summary>What the test assembly sets once for every test.</summary>
internal static class TestAssembly
{
    /// <summary>
    /// The log stays off the console: the console is one for the whole process, so a test that measures its own
    /// allocations (a log line formatted for the console allocates) must not depend on another test's switch.
    /// </summary>
    /// <remarks>
    /// The thread pool starts with room for the background work of every run at once (a file read, an HTTP answer):
    /// the tests running in parallel hold pool threads while they step, and a pool that grew a thread at a time
    /// would keep that work waiting for seconds.
    /// </remarks>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "A test assembly's own set-up.")]
    internal static void SetUp()
    {
        Skyrift.Platform.Log.ToConsole = false;
        ThreadPool.GetMinThreads(out int workers, out int ports);
        ThreadPool.SetMinThreads(Math.Max(workers, 4 * Environment.ProcessorCount), ports);
    }
}

/// <summary>
/// The tests that own a process-wide resource run one at a time, after the others: the environment variable that
/// moves the data folder (and the real data folder it names), the log's file, which every line of every test
/// would otherwise reach, and the sprite art, which is painted once for the whole process: its versions and its
/// count of paintings in progress move whenever any test defines art.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide";
}
