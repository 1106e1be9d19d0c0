namespace Skyrift.Platform;

/// <summary>Why <see cref="DataFolder.TryReadText"/> gave no text.</summary>
public enum TextFileProblem
{
    /// <summary>The text was read.</summary>
    None,
    Missing,
    TooLarge,
    Unreadable,
}
