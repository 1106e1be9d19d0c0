namespace Skyrift.Platform;

/// <summary>The desktop has no plugin classes: every call fails as a missing class.</summary>
public sealed class MissingPluginBridge : IPluginBridge
{
    public string CallStatic(string classPath, string method) =>
        throw new TypeLoadException("class missing: " + classPath + " (no plugins on this platform)");
}
