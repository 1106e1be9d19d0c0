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
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "A test assembly's own set-up.")]
    internal static void Quiet() => Skyrift.Platform.Log.ToConsole = false;
}
