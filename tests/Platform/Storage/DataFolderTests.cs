/*
 * Checks how DataFolder places a file name under the data folder and how it reads a text file
 * under a size limit, returning a TextFileProblem where the read gives no text.
 */
namespace Skyrift.Platform.Tests.Storage;

public class DataFolderTests
{
    [Fact]
    public void ANamedFileIsTakenInsideTheDataFolderUnlessItsPathIsAbsolute()
    {
        Assert.Equal(Path.Combine(DataFolder.Path, "feed.xml"), DataFolder.Resolve("feed.xml"));
        string absolute = Path.Combine(Path.GetTempPath(), "feed.xml");
        Assert.Equal(absolute, DataFolder.Resolve(absolute));
    }

    [Theory]
    [InlineData(null, TextFileProblem.Missing, "")]
    [InlineData("<a/>", TextFileProblem.None, "<a/>")]
    [InlineData("<aa/>", TextFileProblem.TooLarge, "")]
    public void ATextFileIsReadWholeOrSaysWhyNot(string? content, TextFileProblem problem, string text)
    {
        var dir = Directory.CreateTempSubdirectory("skyrift-text");
        try
        {
            string path = Path.Combine(dir.FullName, "f.txt");
            // With null content no file is written, so that case reads a path that does not exist.
            if (content is not null) File.WriteAllText(path, content);
            // The limit of 4 is inclusive: "<a/>" has 4 characters and is read, "<aa/>" has 5 and
            // gives TooLarge with an empty text.
            Assert.Equal((problem, text, ""), (DataFolder.TryReadText(path, 4, out string got, out string error), got, error));
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void AFolderInPlaceOfTheFileIsMissing()
    {
        var dir = Directory.CreateTempSubdirectory("skyrift-text");
        try { Assert.Equal(TextFileProblem.Missing, DataFolder.TryReadText(dir.FullName, 4, out _, out _)); }
        finally { dir.Delete(true); }
    }
}
