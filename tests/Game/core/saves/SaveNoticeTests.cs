/*
 * Starts the game's start scene on in-memory preferences, once with a reason why saving fails and
 * once without, and reads the lines its SaveNotice component shows after one frame.
 */
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class SaveNoticeTests
{
    [Fact]
    public void TheTitleSaysWhyProgressCannotBeSavedAndNothingWhenItCan()
    {
        const string problem = "progress cannot be saved this session: the folder /home/player/.local/share/Skyrift cannot be written, and the save needs to keep its write-ahead log beside the file";
        using (var host = new HeadlessHost(new MemoryPreferences(problem)))
        {
            host.Engine.Build(GameScenes.BuildStartScene);
            host.Step();
            var lines = host.Engine.FindObjectOfType<SaveNotice>()!.Lines;
            Assert.Equal("Progress cannot be saved this session", lines[0]);
            // The text after the first ": " must come back whole when the wrapped lines are joined
            // by single spaces, so wrapping may break only at spaces and may drop no word.
            Assert.Equal(problem[(problem.IndexOf(": ", StringComparison.Ordinal) + 2)..], string.Join(" ", lines.Skip(1)));
            Assert.All(lines, l => Assert.True(l.Length <= SaveNotice.LineChars, l));
        }
        using (var host = new HeadlessHost(new MemoryPreferences()))
        {
            host.Engine.Build(GameScenes.BuildStartScene);
            host.Step();
            Assert.Empty(host.Engine.FindObjectOfType<SaveNotice>()!.Lines);
        }
    }
}
