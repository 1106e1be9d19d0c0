using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Warnings about authored data that would otherwise repeat every frame or every enemy: each text once per run.</summary>
public static class LogOnce
{
    private static readonly SaidOnce<string> Said = new(StringComparer.Ordinal);

    public static void Warning(string text)
    {
        if (Said.First(text)) Log.Warning(text);
    }
}
