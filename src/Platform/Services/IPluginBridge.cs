namespace Skyrift.Platform;

/// <summary>The bridge to the operating system's plugin classes: a static method call that answers text.</summary>
public interface IPluginBridge
{
    string CallStatic(string classPath, string method);
}
